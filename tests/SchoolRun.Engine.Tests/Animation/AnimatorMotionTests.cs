/*
 * Checks what an animator does to transforms: root motion, keyed movement of the object or a named
 * child, and the limb-goal callback. Each test builds objects, sets parameters or plays a state,
 * steps the headless host and reads the resulting pose. Expected values follow from the 0.1 s
 * frame, so ten steps are one second of state time. Two controllers are used: the shared character
 * fixture and a small hinged door defined here.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.Animation;

/// <summary>Root motion and the limb-goal pass.</summary>
public sealed class AnimatorMotionTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Records each limb-goal callback and the state seen during it, then sets goals for the test
    /// to read back. The hand weight of 2 is deliberately out of range, and the test expects it to
    /// be stored as 1.
    /// </summary>
    private sealed class HandOnRail : Behaviour, IAnimatorIKReceiver
    {
        public int Calls;
        public string SeenState = "";

        public void OnAnimatorIK(int layerIndex)
        {
            Calls++;
            var a = GetComponent<Animator>()!;
            SeenState = a.GetCurrentStateInfo(0).Name;
            a.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(1, 2, 3));
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 2f);
            a.SetLookAtPosition(new Vector3(0, 1.7f, 5));
            a.SetLookAtWeight(1f);
        }
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void RootMotionMovesAlongTheFacingOnlyWhenApplied(bool apply, float expectedX)
    {
        var a = AnimatorFixture.Spawn();
        a.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +X
        a.ApplyRootMotion = apply;
        a.Play("Step");
        host.Step(10); // 1 s at 2 m/s
        Assert.Equal(expectedX, a.Transform.Position.X, 3);
        Assert.Equal(0f, a.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Two states that turn a child called Leaf between 0 and 90 degrees. The opening fade is 0.1 s
    /// and the closing one 0.5 s, long enough to sample in the middle.
    /// </summary>
    private static AnimatorController Hinged()
    {
        var c = new AnimatorController("Hinged", isHumanoid: false).AddBool("open");
        var l = c.AddLayer("Base");
        l.AddState("Closed", 1f, true, MotionKind.Close).WithKeys("Leaf", false, TransformKey.Turn(0f, 0, 0, 0))
            .To("Open").When("open").Fade(0.1f);
        l.AddState("Open", 1f, false, MotionKind.Open).WithKeys("Leaf", false, TransformKey.Turn(0f, 0, 0, 0), TransformKey.Turn(1f, 0, 90, 0))
            .To("Closed").WhenNot("open").Fade(0.5f);
        return c;
    }

    [Fact]
    public void KeysTurnTheNamedChildFromItsRestPoseAndCrossFadeBack()
    {
        var door = new GameObject("Door");
        var leaf = new GameObject("Leaf", door.Transform);
        leaf.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        // A rest angle other than zero shows whether keys are added to the rest pose or replace
        // it.
        leaf.Transform.LocalEulerAngles = new Vector3(0, 10, 0);
        var a = door.AddComponent(new Animator { Controller = Hinged() });
        host.Step();
        a.SetBool("open", true);
        host.Step(5); // half way
        // Half of the 90 degree turn plus the 10 degree rest angle is about 55; the range leaves
        // room for the frame in which the state begins.
        Assert.InRange(leaf.Transform.LocalEulerAngles.Y, 50f, 60f);
        host.Step(10);
        // The state doesn't loop, so past its 1 s length it holds the last key: 10 + 90 = 100.
        Assert.Equal(100f, leaf.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(new Vector3(0.5f, 0, 0), leaf.Transform.LocalPosition);
        Assert.Equal(0f, door.Transform.EulerAngles.Y, 3);

        a.SetBool("open", false);
        host.Step(2); // 0.2 of a 0.5 s fade
        // The fade is 0.4 done. A linear mix from 100 towards 10 would give 64, so the leaf must
        // be on its way back without having snapped shut.
        Assert.InRange(leaf.Transform.LocalEulerAngles.Y, 60f, 80f);
        host.Step(5);
        Assert.Equal(10f, leaf.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void AbsoluteKeysFlyTheObjectAndAMissingChildIsReportedOnce()
    {
        var c = new AnimatorController("Flight", isHumanoid: false);
        // Key times are fractions of the state's length, not seconds: the key at 1 is reached
        // after 2 s. The leading true makes the keys absolute, so the camera's own start position
        // is replaced.
        c.AddLayer("Base").AddState("Fly", 2f, false, MotionKind.Fly)
            .WithKeys(true, TransformKey.Move(0f, new Vector3(0, 10, 0), Vector3.Zero), TransformKey.Move(1f, new Vector3(10, 10, 0), new Vector3(30, 0, 0)));
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(50, 1, 50);
        cam.AddComponent(new Animator { Controller = c });
        host.Step(10); // 1 s of 2
        // Halfway between the keys, X is 5 of 10 and pitch 15 of 30, with no trace of the starting
        // 50.
        Assert.Equal(5f, cam.Transform.Position.X, 2);
        Assert.Equal(10f, cam.Transform.Position.Y, 2);
        Assert.Equal(15f, cam.Transform.EulerAngles.X, 1);

        var lonely = new GameObject("Lonely").AddComponent(new Animator { Controller = Hinged() });
        host.Step(3);
        // Three frames looked for the child but only one warning is logged, and the state machine
        // still runs without it.
        Assert.Equal(1, host.Log.Count("Animator on 'Lonely' has no child 'Leaf' to move.", LogLevel.Warning));
        Assert.Equal("Closed", lonely.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void RootMotionOfACharacterWithAControllerStopsAtAWall()
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, 1.5f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 0.2f) });
        var a = AnimatorFixture.Spawn();
        a.GameObject.AddComponent(new CharacterController { Center = new Vector3(0, 1, 0), Radius = 0.3f, Height = 1.8f });
        a.ApplyRootMotion = true;
        a.Play("Step");
        host.Step(10); // would walk 2 m
        // The wall's near face is at 1.5 - 0.1 = 1.4, and the 0.3 radius stops the centre at about
        // 1.1. Unblocked, it would reach 2.
        Assert.InRange(a.Transform.Position.Z, 0.9f, 1.12f);
    }

    [Fact]
    public void LimbGoalPassRunsAfterTheStatesAdvanceAndOnlyWhileEnabled()
    {
        var a = AnimatorFixture.Spawn();
        var ik = a.GameObject.AddComponent<HandOnRail>();
        a.SetTrigger("unused");
        // Starts Dial with 1% of its 2 s left, 0.02 s, so a single 0.1 s frame passes the end and,
        // with phone false, moves on to Idle.
        a.Play("Dial", 0, 0.99f);
        host.Step();
        Assert.Equal(1, ik.Calls);
        // Seeing Idle rather than Dial proves that the callback came after the state had advanced
        // in the same frame.
        Assert.Equal("Idle", ik.SeenState);
        var hand = a.GetIKGoal(AvatarIKGoal.RightHand);
        Assert.Equal(new Vector3(1, 2, 3), hand.Position);
        Assert.Equal(1f, hand.PositionWeight);
        Assert.Equal(0f, a.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(1f, a.LookAt.Weight);

        ik.Enabled = false;
        host.Step();
        a.Enabled = false;
        ik.Enabled = true;
        host.Step();
        // The count stays at 1 through both frames: first the receiver was disabled, then the
        // animator itself.
        Assert.Equal(1, ik.Calls);
    }
}
