/*
 * Checks that a character built by PackageWorld.Walker falls, walks, stops at walls and feeds its
 * animator when driven through a joystick. The constructor lays the ground and creates the stick,
 * Bind points the stick at a character, and held keys stand for pushing it. Results are read after
 * the host has run for a set time, at a walking speed of 3 units a second.
 */
using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class ThirdPersonControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TouchJoystick stick;

    public ThirdPersonControllerTests()
    {
        PackageWorld.Ground();
        // The stick is not handed to Walker, so its object must carry this agreed name.
        stick = new GameObject(TouchJoystick.CharacterStick).AddComponent(new TouchJoystick());
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Both axes must target the same character. It is returned so that a Walker call can be
    /// wrapped in place.
    /// </summary>
    private GameObject Bind(GameObject character)
    {
        stick.xAxisTarget = stick.yAxisTarget = character.Transform;
        return character;
    }

    [Fact]
    public void ACharacterDroppedAboveTheGroundFallsAndStandsOnIt()
    {
        var boy = PackageWorld.Walker(new Vector3(0, 3, 0));
        var controller = boy.GetComponent<ThirdPersonController>()!;
        host.Step();
        Assert.False(controller.IsGrounded);
        // At 9.81 a fall of 3 units takes about 0.78 seconds, so two seconds leave time to land
        // and settle.
        host.StepSeconds(2f);
        Assert.True(controller.IsGrounded);
        Assert.Equal(0f, boy.Transform.Position.Y, 1);
    }

    [Fact]
    public void TheJoystickWalksTheCharacterThroughItsControllerAndAWallStopsIt()
    {
        var boy = Bind(PackageWorld.Walker(Vector3.Zero));
        PackageWorld.Wall(new Vector3(0, 1, 5), new Vector3(10, 2, 1));
        host.HoldKey(Key.W);
        host.StepSeconds(1f);
        Assert.Equal(3f, boy.Transform.Position.Z, 1);
        host.StepSeconds(3f);
        // The wall's near face is at 5 - 0.5 = 4.5 and the capsule's radius is 0.35, so he should
        // stop at about 4.15. Unblocked, four seconds would take him to 12.
        Assert.InRange(boy.Transform.Position.Z, 4.0f, 4.55f);
        Assert.Equal(0f, boy.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Each row holds the character by a single means, so one that stops working cannot be hidden
    /// by another.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Holds => new()
    {
        { "controller switched off", b => b.GetComponent<ThirdPersonController>()!.Enabled = false },
        { "input switched off", b => b.GetComponent<ThirdPersonInput>()!.Enabled = false },
        { "body kinematic", b => b.AddComponent(new Rigidbody { IsKinematic = true }) },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void AHeldCharacterIgnoresTheStick(string why, Action<GameObject> hold)
    {
        var boy = Bind(PackageWorld.Walker(Vector3.Zero));
        // The character gets a step of normal running first, so the hold is applied to one already
        // in use.
        host.Step();
        hold(boy);
        host.HoldKey(Key.W);
        // W alone would show only walking. D is added so that a turn would show in the heading
        // check below.
        host.HoldKey(Key.D);
        host.StepSeconds(1f);
        Assert.True(Vector3.Distance(Vector3.Zero, boy.Transform.Position.Flat()) < 1e-3f, why);
        Assert.Equal(0f, boy.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void TheInputFeedsTheAnimatorAndTheControllerReportsGroundContact()
    {
        var boy = Bind(PackageWorld.Walker(Vector3.Zero));
        // The parameter names must be spelt as the input and the controller write them, since the
        // test reads them back by name.
        var animator = boy.AddComponent(new Animator
        {
            Controller = new AnimatorController("person").AddFloat("InputVertical").AddFloat("InputMagnitude").AddBool("grounded"),
        });
        host.HoldKey(Key.W);
        host.Step(3);
        Assert.Equal(1f, animator.GetFloat("InputVertical"));
        Assert.Equal(1f, animator.GetFloat("InputMagnitude"));
        Assert.True(animator.GetBool("grounded"));
        host.ReleaseKey(Key.W);
        // Letting go must bring the magnitude down to exactly 0 within two steps, not fade it out
        // slowly.
        host.Step(2);
        Assert.Equal(0f, animator.GetFloat("InputMagnitude"));
    }

    [Fact]
    public void ADynamicBodyWithoutGravityDoesNotFightTheController()
    {
        var boy = Bind(PackageWorld.Walker(Vector3.Zero));
        // Unlike the kinematic body in Holds, this one must not stop him: two seconds at 3 units a
        // second still give 6, and he stays on the ground.
        boy.AddComponent(new Rigidbody { UseGravity = false });
        host.HoldKey(Key.W);
        host.StepSeconds(2f);
        Assert.Equal(6f, boy.Transform.Position.Z, 0);
        Assert.Equal(0f, boy.Transform.Position.Y, 1);
    }
}
