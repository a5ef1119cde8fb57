using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class ThirdPersonCameraTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject player = new("Boy");
    private readonly ThirdPersonCamera cam;

    public ThirdPersonCameraTests()
    {
        cam = new GameObject("PlayerCamera").AddComponent(new ThirdPersonCamera { target = player.Transform, pitch = 0f });
    }

    public void Dispose() => host.Dispose();

    private Vector2 Middle => new(Screen.Width * 0.6f, Screen.Height * 0.4f);

    [Fact]
    public void ItStandsBehindAndAboveTheTargetFacingItsWay()
    {
        player.Transform.SetPositionAndRotation(new Vector3(10, 0, 10), MathUtil.FromEuler(0, 90, 0));
        host.Step();
        var expected = new Vector3(10 - cam.distance, cam.height, 10);
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 1e-3f, $"camera at {cam.Transform.Position}");
        Assert.Equal(90f, cam.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void DraggingTurnsTheViewAndItEasesBackBehindAfterwards()
    {
        host.Step();
        host.PointerDown(Middle);
        host.Step();
        host.PointerMove(Middle + new Vector2(200, 0));
        host.Step();
        Assert.Equal(50f, cam.Yaw, 1);
        host.PointerUp();
        host.StepSeconds(3f);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(cam.Yaw, 0f)), 0f, 0.5f);
    }

    [Fact]
    public void ALockedCameraKeepsItsAnglesButStillFollows()
    {
        host.Step();
        cam.lockCamera = true;
        player.Transform.EulerAngles = new Vector3(0, 120, 0);
        player.Transform.Position = new Vector3(0, 0, 5);
        host.PointerDown(Middle);
        host.Step();
        host.PointerMove(Middle + new Vector2(200, 100));
        host.StepSeconds(1f);
        Assert.Equal(0f, cam.Yaw);
        Assert.Equal(5f - cam.distance, cam.Transform.Position.Z, 3);
        cam.lockCamera = false;
        host.PointerUp();
        host.StepSeconds(3f);
        Assert.Equal(120f, cam.Yaw, 0);
    }

    [Fact]
    public void ADragOnTheJoystickOrOnAButtonDoesNotTurnTheView()
    {
        var canvas = UiFactory.Canvas("HUD");
        var stick = TouchJoystick.Create(canvas.Transform);
        UiFactory.Button(canvas.Transform, "Pause", UiRect.Centered(300f, 300f));
        host.Step();
        host.Drag(stick.Centre, stick.Centre + new Vector2(100, 0));
        host.Drag(new Vector2(Screen.Width / 2f, Screen.Height / 2f), new Vector2(Screen.Width / 2f + 100, Screen.Height / 2f));
        Assert.Equal(0f, cam.Yaw);
    }

    [Fact]
    public void AWallCloseBehindMakesItClimbToAViewOverTheWallThatStillSeesHisBody()
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, -1.5f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(8f, 3f, 0.2f) });
        cam.pitch = 15f;
        host.Step(30);
        Assert.True(cam.ViewPitch > 30f, $"the view should climb over the wall, pitch {cam.ViewPitch}");
        var body = player.Transform.Position + new Vector3(0f, 0.9f, 0f);
        Assert.False(SchoolRun.Engine.Physics.Linecast(cam.Transform.Position, body), $"the camera at {cam.Transform.Position} should see his body");
        Assert.True(cam.Transform.Position.Y > 3f, "over the wall's top");
    }
}
