/*
 * Entering the trigger passes the trolley's hand and standing points to the visitor's HookItem and
 * shows its hook button; leaving hides that button. PlaceItem is a separate entry point that fills
 * the basket and records each copy in CartItems.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.Interaction;

/// <summary>A shopping trolley: offers itself to characters with empty hands and takes items into its basket.</summary>
public sealed class TrollyController : Behaviour
{
    public string[] playerTags = [];
    public Transform? LeftHand;
    public Transform? RightHand;
    public Transform? m_PlayerPosition;
    public GameObject? m_Items;
    public GameObject? m_Particles;
    public List<Transform> CartItems = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        foreach (var tag in playerTags)
        {
            if (visitor.Tag != tag) continue;
            var controller = visitor.GetComponent<PlayerController>();
            // A player whose b_PickedUp is set gets no offer, so an item must be put down before
            // entering the trigger.
            if (controller is null || controller.b_PickedUp) continue;
            var hook = visitor.GetComponent<HookItem>();
            if (hook is null) continue;
            hook.ItemAvailableToHook(GameObject, LeftHand, RightHand, m_PlayerPosition, m_Particles);
            hook.showHookButton();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        foreach (var tag in playerTags)
            if (other.GameObject.Tag == tag) other.GameObject.GetComponent<HookItem>()?.hideHookButton();
    }

    /// <summary>Puts a copy of the item into the basket (without physics) and hides the item itself.</summary>
    public void PlaceItem(GameObject item)
    {
        var copy = GameObject.Instantiate(item);
        var body = copy.GetComponent<Rigidbody>();
        if (body is not null) GameObject.Destroy(body);
        item.SetActive(false);
        if (m_Items.IsAlive()) copy.Transform.SetParent(m_Items.Transform);
        // Set after parenting, so the copy ends up where the item stood, whatever the basket's own
        // transform is.
        copy.Transform.Position = item.Transform.Position;
        // Needed when the item was already inactive as it was copied.
        copy.SetActive(true);
        CartItems.Add(copy.Transform);
    }
}
