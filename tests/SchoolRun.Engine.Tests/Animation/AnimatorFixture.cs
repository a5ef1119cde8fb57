/*
 * Builds one controller that exercises the state machine's features and puts it on new game
 * objects for the animator tests. Build returns a new, still editable controller on each call, so
 * a test that freezes or runs one can't affect another; Spawn uses it unless the caller passes a
 * controller. State names, lengths and thresholds are repeated as literals in the tests, so
 * changing them here means changing the expected numbers there.
 */
namespace SchoolRun.Engine.Tests.Animation;

/// <summary>A small controller with one of everything the animator tests need.</summary>
internal static class AnimatorFixture
{
    public const float WaveLength = 1.2f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Fixture")
            .AddFloat("Vertical").AddBool("Run").AddBool("phone").AddInt("mode").AddTrigger("wave").AddTrigger("unused");
        var b = c.AddLayer("Base");
        // Vertical 0 gives the 2 s idle and 1 the 1 s walk; halfway the state's length is 1.5 s.
        var idle = b.AddState("Idle", 2f, true, MotionKind.Idle)
            .BlendBy("Vertical", new BlendMotion(MotionKind.Idle, 0f, 2f), new BlendMotion(MotionKind.Walk, 1f, 1f));
        idle.To("Running").When("Run").WhenGreater("Vertical", 0.1f);
        idle.To("Mode2").WhenEquals("mode", 2);
        var running = b.AddState("Running", 0.7f, true, MotionKind.Run);
        running.To("Idle").WhenNot("Run");
        // A second transition to the same target works as "or", while conditions chained on one
        // transition must hold together.
        running.To("Idle").WhenLess("Vertical", 0.1f);
        b.AddState("Mode2", 1f, true, MotionKind.Cheer).To("Idle").WhenNotEqual("mode", 2);
        b.AddState("Wave", WaveLength, false, MotionKind.Wave).To("Idle").AtExit().Fade(0.2f);
        b.FromAny("Wave").When("wave");
        var dial = b.AddState("Dial", 2f, false, MotionKind.Phone);
        // This pair covers both values of phone, so Dial has a way out whichever is set when it
        // ends.
        dial.To("PhoneTalk").AtExit().When("phone");
        dial.To("Idle").AtExit().WhenNot("phone");
        b.AddState("PhoneTalk", 3f, true, MotionKind.Phone).To("Idle").WhenNot("phone");
        b.AddState("Step", 1f, false, MotionKind.Walk).RootMotionSpeed = 2f;
        var upper = c.AddLayer("UpperBody", 0.25f);
        upper.AddState("Empty", 0f, true, MotionKind.None);
        upper.AddState("Talk", 2.5f, false, MotionKind.Talk).To("Empty").AtExit();
        c.AddLayer("Hands").AddState("Empty", 0f, true, MotionKind.None);
        return c;
    }

    public static Animator Spawn(string name = "Person", AnimatorController? controller = null) =>
        new GameObject(name).AddComponent(new Animator { Controller = controller ?? Build() });
}
