using System.Collections;
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Doors;

/// <summary>
/// What the doors that switch rooms on and off share: the door's animator and collision box (the first
/// found on the trigger or above it), the tag test (every matching entry reacts), the partner trigger
/// beside it, and the step that nudges a character through the doorway while the door stands open.
/// </summary>
public abstract class RoomDoor : Behaviour
{
    public const string Inside = "inside";
    public const string OpenDoor = "openDoor";
    public const string PartnerName = "Outside";

    protected static Animator? DoorAnimator(Behaviour trigger) => trigger.GetComponentInParent<Animator>(includeInactive: true);

    protected static BoxCollider? CollisionBox(Behaviour trigger) => trigger.GetComponentInParent<BoxCollider>(includeInactive: true);

    /// <summary>Disables (or enables again) the door's collision box, unless the box is itself a trigger volume.</summary>
    protected static void Block(BoxCollider? box, bool blocking)
    {
        if (box is not null && !box.IsTrigger) box.Enabled = blocking;
    }

    /// <summary>How many entries of <paramref name="tags"/> the visitor's tag matches (each reacts).</summary>
    protected static int Matches(IEnumerable<string>? tags, GameObject visitor) => tags?.Count(t => t == visitor.Tag) ?? 0;

    protected GameObject? Sibling(string name) => Transform.Parent?.Find(name)?.GameObject;

    protected GameObject? FirstSibling() => Transform.Parent is { ChildCount: > 0 } p ? p.GetChild(0).GameObject : null;

    protected static void SetBool(Animator? animator, string name, bool value) => animator?.SetBool(name, value);

    protected void LogParent() => Log.Info("Parent = " + (Transform.Parent?.GameObject.Name ?? ""));

    /// <summary>Wait, then one step of the character towards the far trigger (at most twice the frame time).</summary>
    protected static IEnumerator Nudge(GameObject character, GameObject? towards, float wait)
    {
        yield return new WaitSeconds(wait);
        if (towards.IsAlive() && character.IsAlive())
            character.Transform.Position = MathUtil.MoveTowards(character.Transform.Position, towards.Transform.Position, 2f * EngineRuntime.Current.Clock.DeltaTime);
    }

    protected static LevelManager? Manager() => LevelManager.instance.OrNone();

    /// <summary>Switches the trigger's own box off while a visitor passes, and on again after.</summary>
    protected void SetOwnBox(bool on)
    {
        var own = GetComponent<BoxCollider>();
        if (own is not null) own.Enabled = on;
    }

    /// <summary>
    /// From outside: nudge the visitor through, then after the door has stood open, shut it, arm this
    /// trigger again, show the inside's trigger and block the doorway again.
    /// </summary>
    protected IEnumerator ShutBehind(GameObject visitor, GameObject? inside, Animator? animator, BoxCollider? box)
    {
        yield return Nudge(visitor, inside, 2f);
        yield return new WaitSeconds(3f);
        SetBool(animator, OpenDoor, false);
        SetOwnBox(true);
        inside.OrNone()?.SetActive(true);
        Block(box, true);
    }

    /// <summary>
    /// Whether someone stands on this trigger's side of the doorway (away from its partner on the other
    /// side): an inside trigger uses it to tell that the one who left has come back into the room.
    /// </summary>
    protected bool OnThisSide(GameObject who, GameObject? partner)
    {
        if (!who.IsAlive() || !partner.IsAlive()) return false;
        var across = Transform.Position - partner.Transform.Position;
        var middle = (Transform.Position + partner.Transform.Position) / 2f;
        return Vector3.Dot(who.Transform.Position - middle, across) > 0f;
    }

    /// <summary>From inside: after the door has stood open, shut it, show the outside's trigger and block the doorway again.</summary>
    protected static IEnumerator ShutOnto(GameObject? outside, Animator? animator, BoxCollider? box)
    {
        yield return new WaitSeconds(DoorOpenInside.CloseSeconds);
        SetBool(animator, Inside, false);
        outside.OrNone()?.SetActive(true);
        Block(box, true);
    }
}
