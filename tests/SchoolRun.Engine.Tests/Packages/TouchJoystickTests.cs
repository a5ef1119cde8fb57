/*
 * Checks the on-screen stick from input to effect: the host feeds pointer or key input, a step
 * lets the stick read it, and the stick moves or turns its target and raises OnMove or OnRelease.
 * The constructor aims both axes at one character and records the events as text, so tests can
 * compare their order and number as well as the character's pose. OnMove and OnRelease belong to
 * the type, so events from a second stick land in the same list.
 */
using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class TouchJoystickTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TouchJoystick stick;
    private readonly GameObject character = new("Boy");
    private readonly List<string> events = new();

    public TouchJoystickTests()
    {
        stick = new GameObject(TouchJoystick.CharacterStick).AddComponent(new TouchJoystick());
        stick.xAxisTarget = character.Transform;
        stick.yAxisTarget = character.Transform;
        TouchJoystick.OnMove += (name, x, y) => events.Add($"move {name} {x:0.##} {y:0.##}");
        TouchJoystick.OnRelease += name => events.Add($"release {name}");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The step between press and move lets the stick take the press at its centre first. The move
    /// itself is not stepped, so it takes effect on the caller's next step. Screen y grows
    /// downwards, so a negative y offset pushes the stick up.
    /// </summary>
    private void Drag(Vector2 offset)
    {
        host.PointerDown(stick.Centre);
        host.Step();
        host.PointerMove(stick.Centre + offset);
    }

    [Fact]
    public void DraggingUpMovesTheTargetForwardAtTheVerticalSpeed()
    {
        // Facing yaw 90 makes forward +X, which shows that the push follows the target's heading
        // and not world Z. 6 m in 2 s is 3 m/s.
        character.Transform.EulerAngles = new Vector3(0, 90, 0);
        Drag(new Vector2(0, -stick.radius * 2f));
        host.StepSeconds(2f);
        Assert.Equal(6f, character.Transform.Position.X, 1);
        Assert.Equal(0f, character.Transform.Position.Z, 3);
        Assert.Equal(90f, character.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void DraggingSidewaysTurnsTheTargetAtTheHorizontalSpeed()
    {
        stick.horizontalSpeed = 45f;
        Drag(new Vector2(-stick.radius, 0));
        host.StepSeconds(2f);
        // Full left at 45 degrees a second for 2 s is -90, which reads as 270.
        Assert.Equal(270f, character.Transform.EulerAngles.Y, 0);
        Assert.Equal(Vector3.Zero, character.Transform.Position);
    }

    [Fact]
    public void ItRaisesAMoveEventEveryFrameWhileHeldAndOneReleaseWithItsName()
    {
        Drag(new Vector2(stick.radius / 2f, 0));
        host.Step(3);
        host.PointerUp();
        host.Step(3);
        // The 0 0 entry comes from the step inside Drag, before the pointer moved. The three 0.5
        // entries are the held frames at half the radius, and the three steps after letting go add
        // a single release.
        Assert.Equal(new[]
        {
            $"move {TouchJoystick.CharacterStick} 0 0",
            $"move {TouchJoystick.CharacterStick} 0.5 0",
            $"move {TouchJoystick.CharacterStick} 0.5 0",
            $"move {TouchJoystick.CharacterStick} 0.5 0",
            $"release {TouchJoystick.CharacterStick}",
        }, events);
    }

    [Fact]
    public void APressOutsideItsAreaIsNotTheSticks()
    {
        // The press lands in the top right corner. The finger then slides down the same edge, and
        // a press that began outside must not be picked up later.
        host.PointerDown(new Vector2(Screen.Width - 10, 10));
        host.Step();
        host.PointerMove(new Vector2(Screen.Width - 10, 500));
        host.Step(10);
        Assert.Empty(events);
        Assert.Equal(Vector3.Zero, character.Transform.Position);
    }

    [Fact]
    public void KeysDriveItAndTheSpeedsCanChangeWhileHeld()
    {
        // The listener changes the speed from inside the event. One second at 6 gives about 6 m,
        // where the 3 m/s of the upward drag test would give 3 m.
        TouchJoystick.OnMove += (_, _, y) => { if (y > 0.1f) stick.verticalSpeed = 6f; };
        host.HoldKey(Key.W);
        host.StepSeconds(1f);
        host.ReleaseKey(Key.W);
        host.Step(2);
        Assert.Equal(6f, character.Transform.Position.Z, 1);
        Assert.Equal($"release {TouchJoystick.CharacterStick}", events[^1]);
    }

    public static TheoryData<string, Action<TouchJoystick>> SwitchedOff => new()
    {
        { "enable flag cleared", s => s.enable = false },
        { "component switched off", s => s.Enabled = false },
        { "object deactivated", s => s.GameObject.SetActive(false) },
    };

    /// <summary>
    /// W stays held throughout, so the stillness comes from the switch and not from missing input.
    /// The position is read one step after switching off, which leaves that frame free for the
    /// release.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchedOff))]
    public void ASwitchedOffStickReleasesOnceAndThenMovesNothing(string why, Action<TouchJoystick> off)
    {
        host.HoldKey(Key.W);
        host.Step(2);
        off(stick);
        host.Step();
        var at = character.Transform.Position;
        host.StepSeconds(1f);
        Assert.Equal(at, character.Transform.Position);
        Assert.Equal(1, events.Count(e => e.StartsWith("release")));
        Assert.True(events[^1].StartsWith("release"), why);
    }

    [Fact]
    public void AFingerHeldWhileAScriptTookTheControlsSteersAgainWhenTheyComeBack()
    {
        Drag(new Vector2(0, -stick.radius * 2f));
        host.Step(5);
        stick.enable = false;
        host.Step();
        var at = character.Transform.Position;
        host.StepSeconds(1f);
        Assert.Equal(at, character.Transform.Position);
        Assert.Equal(1, events.Count(e => e.StartsWith("release")));

        // The finger was never lifted, so steering must resume without a new press. Letting go
        // afterwards then raises a second release, because the stick was in use again.
        stick.enable = true;
        host.StepSeconds(1f);
        Assert.True(character.Transform.Position.Z > at.Z + 2f, $"the held finger should move him again; he is at {character.Transform.Position}");
        host.PointerUp();
        host.Step();
        Assert.Equal(2, events.Count(e => e.StartsWith("release")));
    }

    [Fact]
    public void AStickOfAnotherNameStillReportsItsName()
    {
        // Both sticks read the keys, so one D press makes each report full right under its own
        // name. No target is assigned to this one, and it must still report.
        var other = new GameObject("Camera_joystick").AddComponent(new TouchJoystick { useKeys = true });
        host.HoldKey(Key.D);
        host.Step();
        Assert.Contains("move Camera_joystick 1 0", events);
        Assert.Contains($"move {TouchJoystick.CharacterStick} 1 0", events);
        Assert.NotNull(other);
    }

    [Fact]
    public void OnACanvasItTakesPressesOnItsAreaButNotThoseAButtonOverItTook()
    {
        // The constructor's stick shares the same character and event list, so it is switched off
        // to leave the canvas stick as the one under test.
        stick.enable = false;
        var canvas = UiFactory.Canvas("HUD");
        var ui = TouchJoystick.Create(canvas.Transform);
        ui.xAxisTarget = ui.yAxisTarget = character.Transform;
        var area = ui.Area;
        Assert.True(area.X < Screen.Width / 4f && area.YMax > Screen.Height * 0.75f, $"stick at {area}");
        var clicks = 0;
        var run = UiFactory.Button(canvas.Transform, "Run", UiRect.Box(UiRect.BottomLeft, new Vector2(80f), new Vector2(70f, -70f)), onClick: () => clicks++);

        host.Drag(new Vector2(area.X + 10, area.YMax - 10), new Vector2(area.X + 10, area.YMax - 200), frames: 20);
        Assert.Equal(Vector3.Zero, character.Transform.Position);
        // The count is 1 after both the drag and this click, and the event list is still empty, so
        // neither gesture reached the stick.
        host.ClickAt(run.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(1, clicks);
        Assert.Empty(events);

        host.PointerDown(ui.Centre);
        host.Step();
        host.PointerMove(ui.Centre - new Vector2(0, ui.RadiusPixels));
        host.Step(30);
        Assert.True(character.Transform.Position.Z > 1f);
        var knob = ui.Transform.Find(TouchJoystick.KnobName)!.GameObject.GetComponent<RectTransform>()!;
        // The pointer moved by RadiusPixels on screen, while the knob's anchored position is
        // measured with radius. Keep the two units apart when changing either.
        Assert.Equal(new Vector2(0, -ui.radius), knob.AnchoredPosition);
        host.PointerUp();
        host.Step();
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void AHiddenCanvasSilencesTheStickForKeysToo()
    {
        var canvas = UiFactory.Canvas("SingleJoystick");
        stick.Transform.SetParent(canvas.Transform);
        canvas.Enabled = false;
        host.HoldKey(Key.W);
        host.StepSeconds(1f);
        Assert.Empty(events);
        // W has been down since before the canvas was shown, and it counts at once without a new
        // press.
        canvas.Enabled = true;
        host.Step();
        Assert.NotEmpty(events);
    }

    [Fact]
    public void AThrowingOrLeavingListenerDoesNotCostTheOthersTheirEvents()
    {
        // The listeners run in the order they were added: the recorder from the constructor, one
        // that throws, one that removes itself during the raise, then a counter. Over three frames
        // the recorder and the counter must each see three events, and three errors are logged
        // because the thrower stays subscribed.
        TouchJoystick.OnMove += (_, _, _) => throw new InvalidOperationException("boom");
        Action<string, float, float>? leaver = null;
        leaver = (_, _, _) => TouchJoystick.OnMove -= leaver!;
        TouchJoystick.OnMove += leaver;
        var later = 0;
        TouchJoystick.OnMove += (_, _, _) => later++;
        host.HoldKey(Key.W);
        host.Step(3);
        Assert.Equal(3, later);
        Assert.Equal(3, events.Count);
        Assert.Equal(3, host.Log.Count("boom", LogLevel.Error));
    }
}
