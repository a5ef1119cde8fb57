/*
 * Turns a trigger contact into a job call. OnTriggerEnter matches the visitor's tag, fetches its
 * controller and lets Prepare translate the zone's fields into one of the controller's job
 * methods. A story character gets Execute straight after, while for the player the button appears
 * and PlayerController.PickUpItem later runs what was stored. ROTATE_PLAYER leaves this path and
 * is carried out on the spot. Between enter and exit, character holds the matching visitor, which
 * UpdateNextState needs to rewire the controller.
 */
using System.Collections;
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Interaction;

/// <summary>
/// An interaction zone: a character with an accepted tag walking in is handed one pending job. For the
/// player the zone shows the pick-up button and the job waits for it; a zone marked for story characters
/// runs the job at once. The zone's pose is its child 0, read when the character enters.
/// </summary>
public sealed class PickItem : Behaviour
{
    public enum JOBTYPE
    {
        /// <summary>
        /// These numbers differ from PlayerController.JOBTYPE: PICKUP_ITEM is 0 here but 3 there.
        /// Never cast one to the other; Prepare crosses over by calling a method for each kind.
        /// </summary>
        PICKUP_ITEM = 0, PLACE_ITEM = 1, IK_PICKUP_ITEM = 2, IK_PLACE_ITEM = 3, DROP_ITEM = 4,
        THROW_PARTICLES = 5, SWITCH_ITEM_STATE = 6, PLAY_ANIMATION = 7, ROTATE_PLAYER = 8,
    }

    public GameObject? item;
    public GameObject? m_Particles;
    public bool isNextState = true;
    public GameObject? nextState;
    public GameObject? pickup;
    public string[] Tags = [];
    public int m_Animation = 1;
    public JOBTYPE jobtype = JOBTYPE.PICKUP_ITEM;
    public bool m_CarryAnimation;
    public int m_CarryAnimations = 1;
    public bool m_PlayOtherAnim = true;
    public bool requirePosition;
    public bool AI;
    /// <summary>
    /// Index into UseIK.bodyTransform, used only by IK_PICKUP_ITEM. With two pairs in that list 0
    /// and 1 are valid, while 2 makes SetPair throw, which IK_PickingUp catches and logs.
    /// </summary>
    public int pair;
    public GameObject? character;

    private Vector3 PosePosition => Pose?.Position ?? Transform.Position;
    private Quaternion PoseRotation => Pose?.Rotation ?? Transform.Rotation;
    /// <summary>
    /// Looked up on each access, so a child moved later counts at once. Without a child this is
    /// null and both properties above fall back to the zone's own transform.
    /// </summary>
    private Transform? Pose => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        // The loop goes on after a match, so keep the entries of Tags distinct: a tag listed twice
        // hands the job over twice.
        foreach (var tag in Tags)
        {
            if (visitor.Tag != tag) continue;
            character = visitor;
            // Handled before the controller lookup because RotatePlayer does its own and still
            // places a visitor that has no PlayerController.
            if (jobtype == JOBTYPE.ROTATE_PLAYER) { RotatePlayer(visitor); continue; }
            ItemJobController? controller = AI ? visitor.GetComponent<AIController>() : visitor.GetComponent<PlayerController>();
            if (controller is null)
            {
                // A re-tagged vehicle or a mis-tagged character: nobody here can take the job.
                Log.Error("No job controller on " + visitor.Name);
                continue;
            }
            // The casts hold because the same AI flag chose which component was fetched above.
            if (AI) OfferToStoryCharacter((AIController)controller);
            else OfferToPlayer((PlayerController)controller);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        foreach (var tag in Tags)
        {
            if (other.GameObject.Tag != tag) continue;
            // Leaving takes away the button and the reference only; the job already stored in the
            // controller stays there.
            pickup.OrNone()?.SetActive(false);
            character = null;
        }
    }

    private void CarryHandOver(ItemJobController c) => c.NeedCarry(m_CarryAnimation, m_PlayOtherAnim, m_CarryAnimations);

    private void NextStateHandOver(ItemJobController c)
    {
        // The zone passes itself along as the state being left, matching m_PreviousState in
        // UpdateNextState.
        if (nextState.IsAlive()) c.NextState(nextState, GameObject);
    }

    private void ShowPickup() => pickup.OrNone()?.SetActive(true);

    /// <summary>Prepares the job shared by both kinds of zone; false for kinds this zone kind does not serve.</summary>
    private bool Prepare(ItemJobController c)
    {
        switch (jobtype)
        {
            case JOBTYPE.PICKUP_ITEM:
                CarryHandOver(c);
                c.ItemToPickUp(item, m_Animation, m_Particles);
                NextStateHandOver(c);
                // ItemToPickUp takes no position, so the pose is sent separately and only on
                // request; the placing jobs carry it in their own call.
                if (requirePosition) c.PlayerPosition(PosePosition);
                return true;
            case JOBTYPE.PLACE_ITEM:
                CarryHandOver(c);
                c.PlaceItem(item, PosePosition, m_Animation, PoseRotation, m_Particles);
                NextStateHandOver(c);
                return true;
            case JOBTYPE.DROP_ITEM:
                CarryHandOver(c);
                c.DropItem(item, PosePosition, m_Animation, PoseRotation, m_Particles);
                NextStateHandOver(c);
                return true;
            case JOBTYPE.THROW_PARTICLES:
                c.ThrowParticles(GameObject, PosePosition, m_Animation, m_Particles);
                NextStateHandOver(c);
                return true;
            case JOBTYPE.SWITCH_ITEM_STATE:
                c.ItemStateChange(item, m_Animation, m_Particles);
                NextStateHandOver(c);
                return true;
            case JOBTYPE.PLAY_ANIMATION:
                c.PlayAnimation(PosePosition, PoseRotation);
                NextStateHandOver(c);
                return true;
            // Reached by the IK kinds and ROTATE_PLAYER, which the shared job methods do not
            // cover.
            default:
                return false;
        }
    }

    private void OfferToStoryCharacter(AIController c)
    {
        // A story zone set to IK_PICKUP_ITEM gets false here, so Execute is not called without a
        // newly prepared job.
        if (Prepare(c)) c.Execute();
    }

    private void OfferToPlayer(PlayerController c)
    {
        switch (jobtype)
        {
            case JOBTYPE.IK_PICKUP_ITEM:
                c.IK_ItemToPickUp(item, pair, m_Particles);
                NextStateHandOver(c);
                if (requirePosition) c.PlayerPosition(PosePosition);
                break;
            case JOBTYPE.IK_PLACE_ITEM:
                c.IK_PlaceItem(item, PosePosition, PoseRotation, m_Particles);
                NextStateHandOver(c);
                break;
            default:
                // The result can be ignored: the IK kinds are taken above and ROTATE_PLAYER never
                // gets this far, so Prepare serves each remaining kind.
                Prepare(c);
                break;
        }
        ShowPickup();
    }

    /// <summary>Snaps the player onto the pose, holds him still and prepares the level animation.</summary>
    private void RotatePlayer(GameObject visitor)
    {
        Log.Info("pickitem");
        Log.Info(visitor.Name + "  name");
        CharacterHold.Hold(visitor);
        var animator = visitor.GetComponent<Animator>();
        animator?.SetFloat("InputVertical", 0f);
        animator?.SetFloat("InputMagnitude", 0f);
        visitor.Transform.SetPositionAndRotation(PosePosition, PoseRotation);
        var c = visitor.GetComponent<PlayerController>();
        if (c is not null)
        {
            c.PlayAnimation(PosePosition, PoseRotation);
            ShowPickup();
            NextStateHandOver(c);
        }
        var joystick = GameManagerMaster.instance.OrNone()?.SingleJoystick;
        // The routine started below restores only ThirdPersonInput; the joystick comes back
        // through PlayerController.interaction once its delay has passed.
        if (joystick.IsAlive()) joystick.Enabled = false;
        StartRoutine(wait(visitor));
    }

    private IEnumerator wait(GameObject other)
    {
        yield return new WaitSeconds(1.2f);
        var input = other.GetComponent<ThirdPersonInput>();
        if (input is not null) input.Enabled = true;
    }

    /// <summary>Rewires the controller of the character inside after the level behaviours changed <see cref="nextState"/>.</summary>
    public void UpdateNextState()
    {
        // Call this while a character is inside, since after OnTriggerExit it only logs. A dead
        // nextState or a character without a PlayerController leaves the wiring as it was.
        if (!nextState.IsAlive()) return;
        if (!character.IsAlive())
        {
            Log.Error("Character is null");
            return;
        }
        var c = character.GetComponent<PlayerController>();
        if (c is null) return;
        c.m_NextState = nextState;
        c.m_PreviousState = GameObject;
    }
}
