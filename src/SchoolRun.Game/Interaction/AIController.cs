using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;

namespace SchoolRun.Game.Interaction;

/// <summary>
/// A story character's job controller: the twin of the player's, but a zone runs the job at once through
/// <see cref="Execute"/>, there is no button, no hand-IK job and no guidance arrow, and finished jobs are
/// reported through the story-character callbacks. Level scripts also drive the carry pose directly.
/// </summary>
public sealed class AIController : ItemJobController
{
    public enum JOBTYPE
    {
        NONE = 0, DONE = 1, WORKING = 2, PICKUP_ITEM = 3, PLACE_ITEM = 4, DROP_ITEM = 5,
        THROW_PARTICLES = 6, SWITCH_ITEM_STATE = 7, PLAY_ANIMATION = 8,
    }

    public JOBTYPE jobtype = JOBTYPE.NONE;

    // Indexed by JobKind: how this controller stores each shared job kind.
    private static readonly JOBTYPE[] Stored =
    [
        JOBTYPE.DONE, JOBTYPE.PICKUP_ITEM, JOBTYPE.PLACE_ITEM, JOBTYPE.DROP_ITEM,
        JOBTYPE.THROW_PARTICLES, JOBTYPE.SWITCH_ITEM_STATE, JOBTYPE.PLAY_ANIMATION,
    ];

    protected override void SetJob(JobKind kind) => jobtype = Stored[(int)kind];

    protected override void ReportPickUp(GameObject? item) => Story?.AIPickUpAction(item);
    protected override void ReportPlace(GameObject? item) => Story?.AIItemPlaceAction(item);
    protected override void ReportUncarry(GameObject? item) => Story?.UncarryAction(item);
    protected override void ReportStateChange(GameObject? item) => Story?.ItemStatechangeAction(item);
    protected override void ReportAnimation() => Story?.AIPerformAnimationAction(GameObject, m_Position, m_Rotation);

    /// <summary>
    /// Pauses the stick this character's own joystick-movement component refers to. Characters without
    /// one (most story characters) simply play the animation without a pause.
    /// </summary>
    protected override IEnumerator interaction(float delay)
    {
        var stick = GetComponent<JoystickEvent>()?.stick;
        stick.OrNone()?.GameObject.SetActive(false);
        yield return new WaitSeconds(delay);
        stick.OrNone()?.GameObject.SetActive(true);
    }

    /// <summary>Runs the pending job at once; called by a story-character zone right after the preparation.</summary>
    public void Execute()
    {
        if (stateParticles.IsAlive()) stateParticles.SetActive(false);
        if (m_Animator.IsAlive() && m_Animator.GetBool("Run")) GetComponent<HumanAIMovement>()?.Run();
        switch (jobtype)
        {
            case JOBTYPE.PLACE_ITEM: PlacingItem(); break;
            case JOBTYPE.DROP_ITEM: DroppingItem(); break;
            case JOBTYPE.THROW_PARTICLES:
                GrabReleaseAnim();
                StartRoutine(PutOutFire());
                break;
            case JOBTYPE.SWITCH_ITEM_STATE:
                checkNextState();
                GrabReleaseAnim();
                StartRoutine(ItemStateChangeWait(m_Item));
                break;
            case JOBTYPE.PLAY_ANIMATION: PlayOtherAnimations(); break;
            default: PickUp(); break;
        }
    }

    public void Carry(int anim)
    {
        carryAnims = anim;
        Carry();
    }

    public void UnCarry(bool otherAnimation)
    {
        otherAnim = otherAnimation;
        UnCarry();
    }
}
