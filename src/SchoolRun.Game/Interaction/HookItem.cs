using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Story;

namespace SchoolRun.Game.Interaction;

/// <summary>
/// Lets a character take a shopping trolley by its handle: the trolley offers itself on entry, the HUD
/// hook button attaches it in front of the character (whose collision then covers the trolley) and the
/// unhook button or the next pick-up lets it go.
/// </summary>
public sealed class HookItem : Behaviour, IAnimatorIKReceiver
{
    public GameObject? m_HookingPoint;
    public GameObject? m_HookButton;
    public GameObject? m_UnHookButton;
    public CharacterControllerDataHolder[] characterData = [new(), new()];
    public bool isSelfie;
    public Transform? m_LookAtObject;
    public GameObject? m_Item;
    public GameObject? m_Particles;
    public Transform? m_LeftHPosition;
    public Transform? m_RightHPosition;
    public Transform? m_HookPosition;
    public Animator? m_Animator;
    public bool isAvail;

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        // His own shape: the capsule when he has one, else his character controller as it stands. Left
        // empty, letting go of a trolley would shrink his collision to nothing.
        var capsule = GetComponent<CapsuleCollider>();
        var controller = GetComponent<CharacterController>();
        if (capsule is not null)
            characterData[0] = new CharacterControllerDataHolder { center = capsule.Center, radius = capsule.Radius, height = capsule.Height };
        else if (controller is not null)
            characterData[0] = new CharacterControllerDataHolder { center = controller.Center, radius = controller.Radius, height = controller.Height };
        characterData[1] = new CharacterControllerDataHolder { center = new Vector3(0f, 1.64f, 1.21f), radius = 1f, height = 3.07f };
    }

    public void ItemAvailableToHook(GameObject item, Transform? leftHand, Transform? rightHand, Transform? playerTransform, GameObject? particle = null)
    {
        m_Item = item;
        m_Particles = particle;
        m_LeftHPosition = leftHand;
        m_RightHPosition = rightHand;
        m_HookPosition = playerTransform;
    }

    public void HookIt()
    {
        if (!m_Item.IsAlive()) return;
        hideHookButton();
        showUnHookButton();
        isAvail = true;
        m_Particles.OrNone()?.SetActive(false);
        ApplyShape(characterData[1]);
        if (m_HookPosition.IsAlive()) Transform.SetPositionAndRotation(m_HookPosition.Position, m_HookPosition.Rotation);
        if (m_HookingPoint.IsAlive()) m_Item.Transform.SetParent(m_HookingPoint.Transform);
        SetStickTurnSpeed(40f);
    }

    public void UnHookItem()
    {
        m_Item.OrNone()?.Transform.SetParent(null);
        isAvail = false;
        hideUnHookButton();
        ApplyShape(characterData[0]);
        SetStickTurnSpeed(80f);
    }

    public void CheckAndLeave()
    {
        if (isAvail) UnHookItem();
    }

    /// <summary>Puts an item into the hooked trolley's basket.</summary>
    public void PlaceItem(GameObject? item)
    {
        if (item.IsAlive()) m_Item.OrNone()?.GetComponent<TrollyController>()?.PlaceItem(item);
    }

    private void ApplyShape(CharacterControllerDataHolder shape)
    {
        var controller = GetComponent<CharacterController>();
        if (controller is null) return;
        controller.Center = shape.center;
        controller.Radius = shape.radius;
        controller.Height = shape.height;
    }

    private void SetStickTurnSpeed(float speed)
    {
        var stick = GetComponent<JoystickEvent>()?.stick;
        if (stick.IsAlive()) stick.horizontalSpeed = speed;
    }

    public void showHookButton() => m_HookButton.OrNone()?.SetActive(true);
    public void hideHookButton() => m_HookButton.OrNone()?.SetActive(false);
    public void showUnHookButton() => m_UnHookButton.OrNone()?.SetActive(true);
    public void hideUnHookButton() => m_UnHookButton.OrNone()?.SetActive(false);

    // Whether the last pass set the hands: only then does an idle pass give them back to the animation,
    // so an idle trolley hook never clears what the hand IK holds (the level-four tray), whatever the order.
    private bool holding;

    /// <summary>The animator's inverse-kinematics pass: hands on the handle while pushing.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        var a = m_Animator;
        if (!a.IsAlive()) return;
        if (isAvail)
        {
            IkGoal.Set(a, AvatarIKGoal.LeftHand, m_LeftHPosition);
            IkGoal.Set(a, AvatarIKGoal.RightHand, m_RightHPosition);
            holding = true;
        }
        else if (isSelfie)
        {
            IkGoal.Look(a, m_LookAtObject);
            IkGoal.Set(a, AvatarIKGoal.RightHand, m_RightHPosition);
            holding = true;
        }
        else if (holding)
        {
            IkGoal.Release(a);
            holding = false;
        }
    }
}
