/*
 * Puts a character into a seated or lying pose and out of it again by switching components on the
 * GameObject passed in; the class keeps no state of its own. SitDown takes away the capsule and
 * Sleep the JoystickEvent, then each jumps the animator to a state picked by number and raises a
 * bool. GetUp and WakeUp both go through StandUp, which clears the bool of the pose being left.
 */
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Npc;

/// <summary>
/// Seated and sleeping poses for any character, the player included; the joystick-movement component is
/// how the player is recognised. The pose itself lives in the animator bools and the colliders.
/// </summary>
public sealed class HumanActions
{
    /// <summary>
    /// The anim argument indexes this array, so 1 plays "Sitting2". Its length is also the limit
    /// SitDown checks against, while the range in the logged text is fixed.
    /// </summary>
    private static readonly string[] SitStates = ["Enter", "Sitting2", "Sitting3"];
    private static readonly string[] SleepStates = ["GoingAsleep", "BenchLieDown"];

    public void SitDown(GameObject Person, int anim)
    {
        SetCapsule(Person, false);
        if (Person.GetComponent<JoystickEvent>() is not null)
        {
            var single = GameManagerMaster.instance.OrNone()?.SingleJoystick;
            if (single.IsAlive()) single.Enabled = false;
        }
        var animator = Person.GetComponent<Animator>();
        if (animator is not null) animator.ApplyRootMotion = false;
        if (anim < 0 || anim >= SitStates.Length)
        {
            Log.Error("Animation Ranage for Sitting is [0-2]");
            return;
        }
        animator?.Play(SitStates[anim]);
        animator?.SetBool("sitting", true);
    }

    public void GetUp(GameObject Person) => StandUp(Person, "sitting");

    public void Sleep(GameObject Person, int anim)
    {
        var receiver = Person.GetComponent<JoystickEvent>();
        if (receiver is not null) receiver.Enabled = false;
        var animator = Person.GetComponent<Animator>();
        if (animator is not null) animator.ApplyRootMotion = false;
        if (anim < 0 || anim >= SleepStates.Length)
        {
            Log.Error("Animation Ranage for Sleeping is [0-1]");
            return;
        }
        animator?.Play(SleepStates[anim]);
        animator?.SetBool("Sleeping", true);
    }

    public void WakeUp(GameObject Person) => StandUp(Person, "Sleeping");

    /// <summary>
    /// Switches the capsule, CharacterController and JoystickEvent on whichever pose is ending,
    /// even those that pose left alone; components the character lacks are skipped.
    /// </summary>
    private static void StandUp(GameObject person, string poseBool)
    {
        SetCapsule(person, true);
        var controller = person.GetComponent<CharacterController>();
        if (controller is not null) controller.Enabled = true;
        var receiver = person.GetComponent<JoystickEvent>();
        if (receiver is not null) receiver.Enabled = true;
        var animator = person.GetComponent<Animator>();
        if (animator is null) return;
        animator.ApplyRootMotion = false;
        animator.SetBool(poseBool, false);
    }

    private static void SetCapsule(GameObject person, bool on)
    {
        var capsule = person.GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.Enabled = on;
    }
}
