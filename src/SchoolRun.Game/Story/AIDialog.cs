using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>
/// The talk zone in front of a passer-by: while the player stands in it, the HUD talk button plays a short
/// conversation with that person instead of the story's. It keeps quiet while the story has a conversation
/// of its own waiting or a story line on screen, and takes the conversation up once they are over, so an
/// ambient chat never covers or replaces the story's talk.
/// </summary>
public sealed class AIDialog : Behaviour
{
    public Animator? m_Animator;
    public List<DialogCollection> dialogCollection = new();
    public bool useTheseDialogs;

    private GameObject? waitingPlayer;

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>() ?? Transform.Parent?.GameObject.GetComponentInParent<Animator>(includeInactive: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = CharacterUtil.player();
        // Only the player himself: a vehicle wearing the player's tag (level one's bike) has nobody to talk.
        if (!player.IsAlive() || other.GameObject.Tag != player.Tag || other.GameObject != player) return;
        if (AIDialogManager.StoryHasTheTalk())
        {
            waitingPlayer = other.GameObject;
            return;
        }
        Prepare(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var player = CharacterUtil.player();
        if (!player.IsAlive() || other.GameObject.Tag != player.Tag) return;
        waitingPlayer = null;
        var gm = GameManagerMaster.instance.OrNone();
        if (gm is not null) gm.isPopulation = false;
        Manager()?.LeftZone();
        CharacterUtil.getTalkButton().OrNone()?.SetActive(false);
    }

    protected override void Update()
    {
        if (waitingPlayer.IsAlive() && !AIDialogManager.StoryHasTheTalk())
        {
            var who = waitingPlayer;
            waitingPlayer = null;
            Prepare(who);
        }
    }

    private void Prepare(GameObject player)
    {
        var gm = GameManagerMaster.instance.OrNone();
        if (gm is not null) gm.isPopulation = true;
        var manager = Manager();
        if (manager is null) return;
        var second = m_Animator.IsAlive() ? m_Animator.GameObject : null;
        if (!useTheseDialogs) manager.SetUpForDialog(player, second);
        else manager.UsePersonSpecificDialogs(player, second, dialogCollection);
    }

    private static AIDialogManager? Manager() => LevelManager.instance.OrNone()?.GetComponent<AIDialogManager>();
}
