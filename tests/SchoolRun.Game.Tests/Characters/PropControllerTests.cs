/*
 * Runs the prop controllers against real transforms and checks where the moved object ends up as
 * well as which state plays. The door and gate tests build their prop with Hinged, set a bool, let
 * time pass and read the yaw of the leaf. The camera flight instead moves the object its animator
 * sits on.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Game.Tests.Characters;

/// <summary>Doors, gates, lids and the camera flight move what the scenes hinge on them.</summary>
public sealed class PropControllerTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The child must bear the name PropControllers.Leaf and have its resting yaw before the first
    /// step, because the swing is measured from that yaw and not from zero.
    /// </summary>
    private (Animator Animator, Transform Leaf) Hinged(AnimatorController controller, float restYaw)
    {
        var root = new GameObject("Prop");
        var leaf = new GameObject(PropControllers.Leaf, root.Transform);
        leaf.Transform.LocalEulerAngles = new Vector3(0, restYaw, 0);
        var a = root.AddComponent(new Animator { Controller = controller });
        host.Step();
        return (a, leaf.Transform);
    }

    [Theory]
    [InlineData(false, "inside", -95f)]
    [InlineData(false, "openDoor", 95f)]
    [InlineData(true, "inside", -170f)]
    [InlineData(true, "openDoor", 170f)]
    public void DoorLeafSwingsTheWayThePassageGoesAndShutsAgain(bool wide, string parameter, float swing)
    {
        var (door, leaf) = Hinged(wide ? PropControllers.WideDoor : PropControllers.Door, 180f);
        door.SetBool(parameter, true);
        host.StepSeconds(1.2f);
        // Compared as a difference of angles, so that wrapping does not matter: 180 + 170 gives
        // 350, which equals a leaf that reads -10.
        Assert.Equal(0f, MathUtil.DeltaAngle(180f + swing, leaf.LocalEulerAngles.Y), 1);
        door.SetBool(parameter, false);
        host.StepSeconds(1f);
        Assert.Equal(0f, MathUtil.DeltaAngle(180f, leaf.LocalEulerAngles.Y), 1);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void GateOpensOverTwoSecondsAndStaysOpenWhileTheBoolHolds()
    {
        var (gate, leaf) = Hinged(PropControllers.Gate, 0f);
        gate.SetBool(AnimatorNames.OpenDoor, true);
        host.StepSeconds(1f);
        // Halfway through the two seconds the leaf should be near half of its 100 degrees.
        Assert.InRange(leaf.LocalEulerAngles.Y, 40f, 60f);
        host.StepSeconds(5f);
        Assert.Equal(PropControllers.OpenState, gate.GetCurrentStateInfo(0).Name);
        Assert.Equal(100f, leaf.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void CameraFlightFliesOncePerEnable()
    {
        // The keys' times are fractions of the six seconds: after 3 s the camera is halfway, at X
        // 5 of 10, and after 7 s the flight is over.
        var flight = PropControllers.CameraFlight(6f,
            TransformKey.Move(0f, new Vector3(0, 20, -30), new Vector3(30, 0, 0)),
            TransformKey.Move(1f, new Vector3(10, 5, 0), new Vector3(10, 90, 0)));
        var cam = new GameObject("Main Camera");
        var a = cam.AddComponent(new Animator { Controller = flight });
        host.StepSeconds(3f);
        Assert.Equal(5f, cam.Transform.Position.X, 1);
        host.StepSeconds(4f);
        Assert.Equal(PropControllers.DoneState, a.GetCurrentStateInfo(0).Name);
        // A disabled animator must leave the transform alone, or the second that follows would
        // pull the camera off the place it was given.
        a.Enabled = false;
        cam.Transform.Position = Vector3.Zero; // the follow camera takes over
        host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        a.Enabled = true;
        host.Step();
        Assert.Equal(PropControllers.FlyState, a.GetCurrentStateInfo(0).Name);
        // Enabling starts the flight again from its first key: one frame of 0.05 s covers about
        // 0.25 m of the 30 m along Z.
        Assert.InRange(cam.Transform.Position.Z, -30f, -29f);
    }
}
