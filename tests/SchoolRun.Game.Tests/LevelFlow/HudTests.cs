/*
 * Checks what the game manager hides and brings back on the HUD, using the full main scene started
 * at a stored level. Each test calls startok first, then drives the manager directly and reads the
 * active state of its objects.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class HudTests
{
    /// <summary>
    /// The stored level counts from zero, so 5 starts level six.
    /// </summary>
    private static MainSceneHost RunningLevel(int stored)
    {
        var s = new MainSceneHost(p => { p.SetInt("Level", stored); p.SetInt("Tutorial", 2); });
        s.Host.StepSeconds(2.1f);
        return s;
    }

    /// <summary>
    /// The new controls object is active from creation, which gives HideGui shown controls to
    /// remember. The manager reaches it through the bike's TakeLeaveVehicle.
    /// </summary>
    private static GameObject BikeWithControlsShown(MainSceneHost s)
    {
        var controls = new GameObject("BikeControls");
        var bike = new GameObject("Bike");
        bike.AddComponent(new TakeLeaveVehicle { m_BikeCanvas = controls });
        s.Gm.BikeControlsScript = bike;
        return controls;
    }

    [Fact]
    public void HidingTheHudRemembersShownBikeControlsAndShowingBringsThemBack()
    {
        using var s = RunningLevel(0);
        s.Gm.startok();
        var controls = BikeWithControlsShown(s);
        s.Gm.HideGui();
        Assert.False(controls.ActiveSelf);
        s.Gm.ShowGui();
        Assert.True(controls.ActiveSelf);
        // With the bike controls back, the on-foot joystick and phone button must stay off.
        Assert.False(s.Gm.SingleJoystick!.Enabled);
        Assert.False(s.Gm.UseMobile!.ActiveSelf);
    }

    [Fact]
    public void HidingTwiceForgetsTheBikeControlsAndShowsTheJoystickInstead()
    {
        using var s = RunningLevel(0);
        s.Gm.startok();
        var controls = BikeWithControlsShown(s);
        s.Gm.HideGui();
        // The second call finds the controls already hidden and remembers that instead, so ShowGui
        // falls back to the joystick.
        s.Gm.HideGui();
        s.Gm.ShowGui();
        Assert.False(controls.ActiveSelf);
        Assert.True(s.Gm.SingleJoystick!.Enabled);
    }

    [Fact]
    public void TheTaskPanelHidesTheHudAndItsCloseButtonBringsItBack()
    {
        using var s = RunningLevel(0);
        s.Gm.startok();
        s.Gm.ShowInstructnions();
        Assert.True(s.Gm.m_InsPanel!.ActiveSelf);
        Assert.False(s.Gm.m_UpButton!.ActiveSelf);
        Assert.False(s.Gm.PauseButton!.ActiveSelf);
        s.Gm.HideInstructions();
        Assert.False(s.Gm.m_InsPanel.ActiveSelf);
        Assert.True(s.Gm.m_UpButton.ActiveSelf);
        Assert.True(s.Gm.PauseButton.ActiveSelf);
    }

    [Fact]
    public void LevelSixStartsWithTinasRequestForALift()
    {
        using var s = RunningLevel(5);
        s.Gm.startok();
        var panel = s.Gm.m_TalkPanel!;
        Assert.StartsWith("Tina:", panel.Transform.GetChild(0).GetComponent<Text>()!.Content);
        // The panel is still up after 0.6 seconds and gone by 5.6, so it closes by itself without
        // a click.
        s.Host.StepSeconds(0.6f);
        Assert.True(panel.ActiveSelf);
        s.Host.StepSeconds(5f);
        Assert.False(panel.ActiveSelf);
    }
}
