using System.Collections;
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Interaction;

/// <summary>
/// The playable character's job controller: holds the job the last zone handed over and runs it when the
/// HUD pick-up button is pressed, then reports the finished job to the level behaviours.
/// </summary>
public sealed class PlayerController : ItemJobController
{
    public enum JOBTYPE
    {
        NONE = 0, DONE = 1, WORKING = 2, PICKUP_ITEM = 3, PLACE_ITEM = 4, IK_PICKUP_ITEM = 5, IK_PLACE_ITEM = 6,
        DROP_ITEM = 7, THROW_PARTICLES = 8, SWITCH_ITEM_STATE = 9, PLAY_ANIMATION = 10,
    }

    public GameObject? m_PickUpButton;
    public GameObject? m_UseShovelButton;
    public bool b_useShovel;
    public bool workWithShovel;
    public JOBTYPE jobtype = JOBTYPE.NONE;
    public int handPair;

    // Indexed by JobKind: how this controller stores each shared job kind.
    private static readonly JOBTYPE[] Stored =
    [
        JOBTYPE.DONE, JOBTYPE.PICKUP_ITEM, JOBTYPE.PLACE_ITEM, JOBTYPE.DROP_ITEM,
        JOBTYPE.THROW_PARTICLES, JOBTYPE.SWITCH_ITEM_STATE, JOBTYPE.PLAY_ANIMATION,
    ];

    protected override void SetJob(JobKind kind) => jobtype = Stored[(int)kind];

    protected override void ReportPickUp(GameObject? item) => Story?.PickUpAction(item);
    protected override void ReportPlace(GameObject? item) => Story?.ItemPlaceAction(item);
    protected override void ReportUncarry(GameObject? item) => Story?.UncarryAction(item);
    protected override void ReportStateChange(GameObject? item) => Story?.ItemStatechangeAction(item);
    protected override void ReportAnimation() => Story?.PerformAnimationAction();

    protected override IEnumerator interaction(float delay)
    {
        var joystick = GameManagerMaster.instance.OrNone()?.SingleJoystick;
        if (joystick.IsAlive()) joystick.Enabled = false;
        yield return new WaitSeconds(delay);
        if (joystick.IsAlive()) joystick.Enabled = true;
    }

    protected override void PointGuidance(GameObject next)
    {
        var pointer = GetComponentInChildren<Pointer>();
        if (pointer is not null) pointer.point = next.Transform;
    }

    public void IK_ItemToPickUp(GameObject? item, int hndPair, GameObject? sParticles = null)
    {
        m_Item = item;
        jobtype = JOBTYPE.IK_PICKUP_ITEM;
        handPair = hndPair;
        if (sParticles.IsAlive()) stateParticles = sParticles;
    }

    public void IK_PlaceItem(GameObject? item, Vector3 position, Quaternion rot, GameObject? sParticles = null)
    {
        m_Item = item;
        jobtype = JOBTYPE.IK_PLACE_ITEM;
        m_Position = position;
        m_Rotation = rot;
        if (sParticles.IsAlive()) stateParticles = sParticles;
    }

    /// <summary>The HUD pick-up button: runs whatever job is pending.</summary>
    public void PickUpItem()
    {
        m_PickUpButton.OrNone()?.SetActive(false);
        if (stateParticles.IsAlive()) stateParticles.SetActive(false);
        if (m_Animator.IsAlive() && m_Animator.GetBool("Run")) GetComponent<JoystickEvent>()?.Run();
        switch (jobtype)
        {
            case JOBTYPE.PLACE_ITEM: PlacingItem(); break;
            case JOBTYPE.DROP_ITEM: DroppingItem(); break;
            case JOBTYPE.THROW_PARTICLES:
                GrabReleaseAnim();
                StartRoutine(PutOutFire());
                break;
            case JOBTYPE.IK_PICKUP_ITEM: IK_PickingUp(); break;
            case JOBTYPE.IK_PLACE_ITEM: IK_Placing(); break;
            case JOBTYPE.SWITCH_ITEM_STATE:
                checkNextState();
                GrabReleaseAnim();
                StartRoutine(ItemStateChangeWait(m_Item));
                break;
            case JOBTYPE.PLAY_ANIMATION:
                Log.Info("Played Animations");
                PlayOtherAnimations();
                break;
            default: PickUp(); break;
        }
    }

    /// <summary>The HUD shovel button.</summary>
    public void UseShovel()
    {
        m_Animator?.Play("Dig");
        b_useShovel = true;
        m_UseShovelButton.OrNone()?.SetActive(false);
    }

    public void IK_PickingUp()
    {
        SwapIntoHands();
        jobtype = JOBTYPE.DONE;
        try
        {
            var ik = GetComponent<UseIK>() ?? throw new InvalidOperationException("No UseIK on " + Name);
            ik.SetPair(handPair);
            ik.useHand = true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            Log.Error(e.Message);
        }
        checkNextState();
        Story?.PickUpAction(m_Item);
    }

    public void IK_Placing()
    {
        checkNextState();
        b_PickedUp = false;
        foreach (var copy in m_InHandItems)
        {
            if (!copy.IsAlive()) continue;
            copy.SetActive(false);
            if (!m_Item.IsAlive() || copy.Name != m_Item.Name) continue;
            m_Item.Transform.SetPositionAndRotation(m_Position, m_Rotation);
            var collider = m_Item.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = true;
            m_Item.SetActive(true);
            if (LevelState.CurrentLevel == 4) ShowLevelFourPlates();
        }
        var ik = GetComponent<UseIK>();
        if (ik is not null) ik.useHand = false;
        Story?.ItemPlaceAction(m_Item);
    }

    /// <summary>The child numbers of level four's root that hold the three plated lunches (each as its child 0).</summary>
    public static readonly int[] LevelFourPlates = [15, 16, 17];

    /// <summary>
    /// Level four's set-down: the food leaves the tray and the three plated lunches appear at the table. A
    /// root without the plate children (or a plate without its lunch) is reported and skipped, so the set-down
    /// still finishes and the level can be won.
    /// </summary>
    private void ShowLevelFourPlates()
    {
        foreach (Transform child in m_Item!.Transform.Children) child.GameObject.SetActive(false);
        Log.Info("PlaceItem");
        var root = LevelManager.instance.OrNone()?.m_l4Specifics;
        if (!root.IsAlive()) return;
        foreach (var n in LevelFourPlates)
        {
            if (n >= root.Transform.ChildCount || root.Transform.GetChild(n).ChildCount == 0)
            {
                Log.Error($"Level four's root has no plated lunch at child {n}.");
                continue;
            }
            root.Transform.GetChild(n).GetChild(0).GameObject.SetActive(true);
        }
    }
}
