/*
 * Runs a character's item jobs in two phases. A preparation method first stores the item, target
 * pose, animation code and job kind in fields; a step such as PickUp, PlacingItem or DroppingItem
 * then acts on them. A step advances the level chain, plays the grab and starts a routine that
 * swaps the world item with its in-hand copy after a delay. Steps and routines share these fields,
 * so the preparation must be complete before the step starts. Subclasses supply the job numbering,
 * the input pause and the story callbacks.
 */
using System.Collections;
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Story;

namespace SchoolRun.Game.Interaction;

/// <summary>
/// What the player's and the story characters' job controllers have in common: the pending job's data,
/// the swap between a world item and the in-hand copy of the same name, carrying, placing, dropping into
/// a trolley, state changes, the effect job, talking and the level chain's next state. Routines read the
/// fields when they resume, so a zone entered during a delay changes what the delayed step acts on.
/// </summary>
public abstract class ItemJobController : Behaviour, IPlayerMovementListener
{
    /// <summary>
    /// Copies are matched to world items by name, but PutOutFire takes index 3 directly, so the
    /// order of this array matters too.
    /// </summary>
    public GameObject?[] m_InHandItems = [];
    /// <summary>
    /// When set, checkNextState hands the current item to the next state's pick-up zone.
    /// </summary>
    public bool UpdateNext;
    public bool b_PickedUp;
    public GameObject? m_Item;
    public Vector3 m_Position;
    public Quaternion m_Rotation = Quaternion.Identity;
    public Animator? m_Animator;
    public GameObject? m_NextState;
    public GameObject? m_PreviousState;
    public GameObject? stateParticles;
    public int m_Animation;
    public bool carry;
    public int carryAnims;
    /// <summary>
    /// Decides whether PickUp plays a grab, and whether UnCarry takes the delayed release or only
    /// ends the pose.
    /// </summary>
    public bool otherAnim = true;

    /// <summary>
    /// Looked up on each access and null without a live level manager, so callers use a
    /// null-conditional call.
    /// </summary>
    protected static LevelBehaviours? Story => LevelManager.instance.OrNone()?.lbehaviours;

    /// <summary>
    /// An animator that is already assigned is kept; otherwise the character's own is used.
    /// </summary>
    protected override void Awake() => m_Animator ??= GetComponent<Animator>();

    /// <summary>Stores the pending job in the controller's own numbering.</summary>
    protected abstract void SetJob(JobKind kind);

    protected abstract void ReportPickUp(GameObject? item);
    protected abstract void ReportPlace(GameObject? item);
    protected abstract void ReportUncarry(GameObject? item);
    protected abstract void ReportStateChange(GameObject? item);
    protected abstract void ReportAnimation();

    /// <summary>Holds the character's input still for the length of a grab animation.</summary>
    protected abstract IEnumerator interaction(float delay);

    /// <summary>Points the character's guidance at the next state, where it has any.</summary>
    protected virtual void PointGuidance(GameObject next) { }

    // ---- job preparation (zones) ----

    private void KeepParticles(GameObject? particles)
    {
        // A job prepared without particles leaves the earlier reference in place instead of
        // clearing it.
        if (particles.IsAlive()) stateParticles = particles;
    }

    public void ItemToPickUp(GameObject? item, int Animation, GameObject? stateParticles = null)
    {
        m_Animation = Animation;
        SetJob(JobKind.PickUp);
        m_Item = item;
        KeepParticles(stateParticles);
    }

    public void PlayerPosition(Vector3 position) => m_Position = position;

    public void PlaceItem(GameObject? item, Vector3 position, int Animation, Quaternion rotation, GameObject? stateParticles = null) =>
        PutDown(JobKind.Place, item, position, Animation, rotation, stateParticles);

    public void DropItem(GameObject? item, Vector3 position, int Animation, Quaternion rotation, GameObject? stateParticles = null) =>
        PutDown(JobKind.Drop, item, position, Animation, rotation, stateParticles);

    private void PutDown(JobKind kind, GameObject? item, Vector3 position, int animation, Quaternion rotation, GameObject? particles)
    {
        m_Item = item;
        SetJob(kind);
        m_Animation = animation;
        m_Position = position;
        m_Rotation = rotation;
        KeepParticles(particles);
    }

    public void ThrowParticles(GameObject? parent, Vector3 position, int Animation, GameObject? stateParticles = null)
    {
        m_Item = parent;
        m_Position = position;
        SetJob(JobKind.ThrowParticles);
        m_Animation = Animation;
        KeepParticles(stateParticles);
    }

    public void NeedCarry(bool carry, bool other, int carryAnim)
    {
        this.carry = carry;
        otherAnim = other;
        carryAnims = carryAnim;
    }

    public void ItemStateChange(GameObject? item, int Animation, GameObject? stateParticles = null)
    {
        m_Item = item;
        SetJob(JobKind.SwitchState);
        m_Animation = Animation;
        KeepParticles(stateParticles);
    }

    public void PlayAnimation(Vector3 position, Quaternion rotation)
    {
        m_Position = position;
        m_Rotation = rotation;
        SetJob(JobKind.PlayAnimation);
    }

    public void NextState(GameObject? nxtState, GameObject? preState)
    {
        m_NextState = nxtState;
        m_PreviousState = preState;
    }

    // ---- job steps ----

    protected float StateLength(int layer = 0) => m_Animator.IsAlive() ? m_Animator.GetCurrentStateInfo(layer).Length : 0f;

    /// <summary>The plain pick-up: let go of a trolley, face the item, grab, advance the chain, swap after half the grab.</summary>
    protected void PickUp()
    {
        if (!m_Item.IsAlive()) return;
        GetComponent<HookItem>()?.CheckAndLeave();
        var at = m_Item.Transform.Position;
        // The target keeps the character's own height, so he turns towards the item without
        // tilting up or down.
        Transform.LookAt(new Vector3(at.X, Transform.Position.Y, at.Z));
        if (otherAnim) GrabReleaseAnim();
        checkNextState();
        // The length is read now from the current state of layer 0, and the swap waits half of it:
        // a 2 second state gives a swap after 1 second.
        StartRoutine(PickingDelay(StateLength()));
        b_PickedUp = true;
    }

    private IEnumerator PickingDelay(float delay)
    {
        yield return new WaitSeconds(delay / 2f);
        PickingUpItem();
    }

    /// <summary>Hides the world item and shows every in-hand copy of the same name.</summary>
    protected void SwapIntoHands()
    {
        if (!m_Item.IsAlive()) return;
        foreach (var copy in m_InHandItems)
        {
            if (!copy.IsAlive() || copy.Name != m_Item.Name) continue;
            copy.SetActive(true);
            var collider = m_Item.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = false;
            m_Item.SetActive(false);
        }
    }

    public void PickingUpItem()
    {
        SwapIntoHands();
        // Marked done before the report, so a new job that the story callback prepares is not
        // overwritten.
        SetJob(JobKind.Done);
        if (carry) StartRoutine(CarryWait());
        ReportPickUp(m_Item);
    }

    public void Carry() => StartRoutine(CarryWait());

    private IEnumerator CarryWait()
    {
        yield return new WaitSeconds(1f);
        // The pose is chosen after the wait. Code 1 sets only the carry flag, code 2 also sets the
        // animator's carryAnims to 1, and other codes leave the layers untouched.
        switch (carryAnims)
        {
            case 1:
                m_Animator?.SetBool("carry", true);
                break;
            case 2:
                m_Animator?.SetBool("carry", true);
                m_Animator?.SetInteger("carryAnims", 1);
                break;
            default:
                yield break;
        }
        SetCarryLayers(1f);
    }

    private void SetCarryLayers(float weight)
    {
        if (!m_Animator.IsAlive()) return;
        m_Animator.SetLayerWeight(1, weight);
        m_Animator.SetLayerWeight(2, weight);
    }

    public void PlacingItem()
    {
        checkNextState();
        b_PickedUp = false;
        // While carrying, UnCarry takes over the release, and the outcome goes out through
        // ReportUncarry instead of ReportPlace.
        if (carry) { UnCarry(); return; }
        GrabReleaseAnim();
        StartRoutine(PlacingDelay(StateLength(), 0));
        ReportPlace(m_Item);
    }

    public void DroppingItem()
    {
        b_PickedUp = false;
        if (stateParticles.IsAlive()) stateParticles.SetActive(false);
        checkNextState();
        if (carry) { UnCarry(); return; }
        GrabReleaseAnim();
        // Action 1 makes the delayed step go on to dropping once the item is back in the world;
        // placing passes 0 and ends there.
        StartRoutine(PlacingDelay(StateLength(), 1));
        // Reported as the release begins, before the delayed routine has put the item at its
        // target.
        ReportPlace(m_Item);
    }

    private IEnumerator PlacingDelay(float delay, int action = 0)
    {
        yield return new WaitSeconds(delay / 2f);
        foreach (var copy in m_InHandItems)
        {
            if (!copy.IsAlive()) continue;
            // Every live copy is hidden, but the world item returns only when a copy shares its
            // name; an item without such a copy is not moved.
            copy.SetActive(false);
            if (m_Item.IsAlive() && copy.Name == m_Item.Name)
            {
                PutItemAtTarget();
                var collider = m_Item.GetComponent<Collider>();
                if (collider is not null) collider.Enabled = true;
            }
        }
        if (action == 1) StartRoutine(dropping());
    }

    private void PutItemAtTarget()
    {
        // The pose is set before activation, so the item does not appear at its old place first.
        m_Item!.Transform.SetPositionAndRotation(m_Position, m_Rotation);
        m_Item.SetActive(true);
    }

    private IEnumerator dropping()
    {
        var item = m_Item;
        if (!item.IsAlive()) yield break;
        var body = item.AddComponent<Rigidbody>();
        yield return new WaitSeconds(2.5f);
        // The body is temporary: the item falls under physics for 2.5 seconds and loses it before
        // being offered to the trolley, which ignores it when nothing is hooked.
        GameObject.Destroy(body);
        GetComponent<HookItem>()?.PlaceItem(m_Item);
        m_Item = null;
    }

    public void UnCarry()
    {
        if (!otherAnim)
        {
            // This branch ends the pose at once: no copy is hidden, no item is moved and no
            // uncarry is reported.
            carry = false;
            m_Animator?.SetBool("carry", false);
            SetCarryLayers(0f);
            return;
        }
        StartRoutine(UnCarryWait());
    }

    private IEnumerator UnCarryWait()
    {
        m_Animator?.SetBool("carry", false);
        m_Animator?.SetInteger("carryAnims", 0);
        SetCarryLayers(0f);
        GrabReleaseAnim();
        yield return new WaitSeconds(1f);
        // The flag stays true through the one second release, so a place or drop started in that
        // time still takes the carrying path.
        carry = false;
        foreach (var copy in m_InHandItems)
        {
            if (!copy.IsAlive() || !m_Item.IsAlive() || copy.Name != m_Item.Name) continue;
            copy.SetActive(false);
            PutItemAtTarget();
        }
        ReportUncarry(m_Item);
    }

    /// <summary>
    /// The item comes as a parameter, so a zone entered during the wait cannot change which object
    /// is hidden and reported.
    /// </summary>
    protected IEnumerator ItemStateChangeWait(GameObject? item)
    {
        yield return new WaitSeconds(1f);
        item.OrNone()?.SetActive(false);
        ReportStateChange(item);
        SetJob(JobKind.Done);
    }

    protected IEnumerator PutOutFire()
    {
        yield return new WaitSeconds(3f);
        m_Animator?.SetBool("craft", false);
        // The effect copy sits at index 3, so a shorter array skips the hiding; the story trigger
        // still fires.
        var effectCopy = m_InHandItems.Length > 3 ? m_InHandItems[3] : null;
        if (effectCopy.IsAlive() && effectCopy.Transform.ChildCount > 0)
            effectCopy.Transform.GetChild(0).GameObject.SetActive(false);
        Story?.Generic2Trigger();
    }

    public void PlayOtherAnimations()
    {
        checkNextState();
        ReportAnimation();
    }

    /// <summary>The grab or release animation of the job's code; code 0 plays nothing and pauses nothing.</summary>
    public void GrabReleaseAnim()
    {
        if (!m_Animator.IsAlive()) return;
        // Code 3 jumps straight to a state, while 2 and 1 fire triggers and leave the transition
        // to the animator.
        switch (m_Animation)
        {
            case 3: m_Animator.Play("2Hand"); break;
            case 2: m_Animator.SetTrigger("pick"); break;
            case 1: m_Animator.SetTrigger("knock"); break;
            default: return;
        }
        StartRoutine(interaction(StateLength()));
    }

    /// <summary>Activates the next state of the level chain, moves the minimap and guidance on and retires the previous one.</summary>
    public void checkNextState()
    {
        // Without a next state the minimap and guidance stay as they are.
        if (!m_NextState.IsAlive()) return;
        m_NextState.SetActive(true);
        if (!UpdateNext)
        {
            LevelUtility.ShowOnMiniMap(m_NextState);
        }
        else if (m_NextState.GetComponent<PickItem>() is { } zone)
        {
            // The zone receives whatever m_Item holds at this moment, so the item must be set
            // before the chain advances.
            zone.item = m_Item;
            LevelUtility.ShowOnMiniMap(m_NextState);
        }
        PointGuidance(m_NextState);
        // With no previous state, the controller's own object takes that role and stays stored
        // until NextState replaces it.
        if (!m_PreviousState.IsAlive()) m_PreviousState = GameObject;
        LevelUtility.HideFromMiniMap(m_PreviousState);
    }

    public void TalkA() => StartRoutine(Talking("talkA"));
    public void TalkB() => StartRoutine(Talking("talkB"));

    private IEnumerator Talking(string trigger)
    {
        // The carry layers are raised first because the talk is timed by the state on layer 1.
        SetCarryLayers(1f);
        m_Animator?.SetTrigger(trigger);
        yield return new WaitSeconds(StateLength(1));
        SetCarryLayers(0f);
    }

    /// <summary>
    /// Must be started as a routine; calling it alone runs nothing. The second child is shown only
    /// if the item has at least two, while the joystick returns either way.
    /// </summary>
    public IEnumerator Cooking()
    {
        yield return new WaitSeconds(2f);
        m_Animator?.SetBool("craft", false);
        if (m_Item.IsAlive() && m_Item.Transform.ChildCount > 1) m_Item.Transform.GetChild(1).GameObject.SetActive(true);
        LevelManager.instance.OrNone()?.m_Joystick.OrNone()?.SetActive(true);
    }

    public IEnumerator Washing()
    {
        // The level succeeds only after this wait, and nothing happens if no level manager is
        // alive by then.
        yield return new WaitSeconds(2f);
        LevelManager.instance.OrNone()?.Success();
    }
}
