/*
 * Defines how a level answers reports and gives the levels their common tools. For picks the
 * subclass by level number, and LevelBehaviours then calls its overrides, which may check Step,
 * act on the cast through B and call Advance when a step is done. Since the counter lives in
 * LevelBehaviours, the stories share it, and it does not start afresh when For builds a new one.
 * Timed follow-ups go out through Delay and return as GeneralPurposeMethod.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Economy;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Story;

/// <summary>
/// One story level's answers to the reports of <see cref="LevelBehaviours"/>. Every answer reads the
/// step at the moment of the call; an answer for step k runs only while the step is k. Reports a level
/// does not override change nothing.
/// </summary>
public abstract class LevelStory
{
    protected LevelStory(LevelBehaviours behaviours) => B = behaviours;

    protected LevelBehaviours B { get; }

    protected int Step => B.actionCount;

    protected void Advance() => B.actionCount++;

    /// <summary>
    /// An unlisted number gets a SilentStory, so callers need no null check.
    /// </summary>
    public static LevelStory For(int level, LevelBehaviours b) => level switch
    {
        1 => new LevelOneStory(b),
        2 => new LevelTwoStory(b),
        3 => new LevelThreeStory(b),
        4 => new LevelFourStory(b),
        5 => new LevelFiveStory(b),
        6 => new LevelSixStory(b),
        7 => new LevelSevenStory(b),
        8 => new LevelEightStory(b),
        9 => new LevelNineStory(b),
        10 => new LevelTenStory(b),
        _ => new SilentStory(b),
    };

    public virtual void PickUpAction(GameObject? item) { }
    public virtual void AIPickUpAction(GameObject? item) { }
    public virtual void ItemPlaceAction(GameObject? item) { }
    /// <summary>
    /// An AI's placement counts like the player's unless a level overrides this; AIPickUpAction has
    /// no such fallback.
    /// </summary>
    public virtual void AIItemPlaceAction(GameObject? item) => ItemPlaceAction(item);
    public virtual void UncarryAction(GameObject? item) { }
    public virtual void AIPerformAnimationAction(GameObject callingAI, Vector3 position, Quaternion rotation) { }
    public virtual void PerformAnimationAction() { }
    public virtual void GenericTrigger() { }
    public virtual void Generic2Trigger() { }
    public virtual void GeneralPurposeMethod() { }
    public virtual void DialogClosed() { }
    public virtual void Level2SetUP(Collider c) { }
    public virtual void SelfieTakenWith(GameObject person) { }
    public virtual void PlayerSitOnVehicle() { }
    public virtual void ChangeObjectState() { }

    // ---- helpers for the answers ----

    protected static GameObject? Root(int child) => LevelUtility.levelSpecificChild(LevelState.CurrentLevel, child);

    /// <summary>
    /// Assumes that a player exists: the null check is waived here, so using the result without one
    /// fails. Helpers that may run without a player call CharacterUtil.player() themselves.
    /// </summary>
    protected static GameObject Player => CharacterUtil.player()!;

    protected static void Talk(float delay, string text, float duration) => LevelUtility.ShowTalk(delay, text, duration);

    protected void Delay(float seconds) => B.PlayCoroutine(B.AddDelay(seconds));

    protected static void FacePlayer(GameObject? who) => Face(who, CharacterUtil.player());

    /// <summary>Turns <paramref name="who"/> about the upright to face <paramref name="other"/>.</summary>
    protected static void Face(GameObject? who, GameObject? other)
    {
        if (!who.IsAlive() || !other.IsAlive()) return;
        var p = other.Transform.Position;
        // The point looked at is at his own height, so he turns without tilting: standing at y 0,
        // he looks at y 0 even if the other is at y 3.
        who.Transform.LookAt(new Vector3(p.X, who.Transform.Position.Y, p.Z));
    }

    protected void SeatOnBike(GameObject? passenger)
    {
        if (passenger.IsAlive()) B.m_Bike?.GetComponent<TakeLeaveVehicle>()?.SitOnbike(passenger);
    }

    protected bool FriendCanRide()
    {
        var cc = B.m_Friend?.GetComponent<CharacterController>();
        // An enabled CharacterController on the friend is the sign that she can ride.
        return cc is not null && cc.Enabled;
    }

    protected static void StopPlayerMovement() => CharacterUtil.player()?.GetComponent<JoystickEvent>()?.Stop();

    protected static void SetSingleJoystick(bool on)
    {
        var single = GameManagerMaster.instance.OrNone()?.SingleJoystick;
        if (single.IsAlive()) single.Enabled = on;
    }

    /// <summary>The selfie phone of the player character chosen in the shop.</summary>
    public static TakeSelfie? ActivePlayerSelfie()
    {
        var players = LevelManager.instance.OrNone()?.player;
        // gameplay.count indexes the player array; a count outside it, such as 3 with 3 players,
        // gives null.
        if (players is null || gameplay.count < 0 || gameplay.count >= players.Length) return null;
        return players[gameplay.count].OrNone()?.GetComponent<TakeSelfie>();
    }

    private sealed class SilentStory(LevelBehaviours b) : LevelStory(b);
}
