/*
 * Checks what happens between winning a level and the success popup. RunningLevelOne builds a
 * scene that is past its start popup, and each test calls Success on it, then steps simulated time
 * and reads the HUD, the camera and the popups. The elapsed times add up from one step to the
 * next, so changing one wait shifts the checks after it.
 */
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class SuccessSequenceTests
{
    private static MainSceneHost RunningLevelOne()
    {
        // Level is stored counting from zero, so 0 is level one; the 2.1 seconds below cover the
        // wait for the start popup that startok answers.
        var s = new MainSceneHost(p => { p.SetInt("Level", 0); p.SetInt("Tutorial", 2); });
        s.Host.StepSeconds(2.1f);
        s.Gm.startok();
        return s;
    }

    [Fact]
    public void SuccessHidesTheHudOrbitsThePlayerAndRaisesTheFlagSevenSecondsLater()
    {
        using var s = RunningLevelOne();
        var camera = s.Lm.m_PlayerCamera!;
        s.Lm.Success();
        Assert.Equal(1, s.Prefs.GetInt("NoExit"));
        Assert.False(s.Lm.m_Joystick!.ActiveSelf);
        Assert.False(s.Gm.SingleJoystick!.Enabled);
        s.Host.StepSeconds(4.05f);
        Assert.True(s.Lm.islevelEnded);
        Assert.True(camera.GetComponent<RotateAroundObject>()!.Enabled);
        Assert.False(camera.GetComponent<VehicleCamera>()!.Enabled);
        Assert.Same(s.Lm.m_Player!.Transform, camera.GetComponent<RotateAroundObject>()!.player);
        Assert.Contains(GameObject.FindObjectsOfType<ParticleEmitter>(), e => e.GameObject.ActiveInHierarchy);
        Assert.False(LevelState.levelCleared());
        s.Host.StepSeconds(3f);
        Assert.False(s.Gm.levelup);
        // 4.05 + 3 + 2 puts the next checks 9.05 seconds after the win.
        s.Host.StepSeconds(2f);
        Assert.True(s.Gm.success!.ActiveSelf);
        Assert.False(camera.GetComponent<RotateAroundObject>()!.Enabled);
    }

    [Fact]
    public void AWinStopsTheCountdownSoTimeRunningOutAfterItFailsNothing()
    {
        using var s = RunningLevelOne();
        s.Lm.time = 3f;
        s.Lm.Success();
        // 5.5 seconds outlasts the 3 left on the clock, so a countdown still running would have
        // failed the level by now.
        s.Host.StepSeconds(5.5f);
        Assert.False(s.Gm.failed!.ActiveSelf);
        Assert.Equal(3f, s.Lm.time, 1f);
        s.Host.StepSeconds(4f);
        Assert.True(s.Gm.success!.ActiveSelf, "The won level's success popup should show.");
        s.Host.StepSeconds(10f);
        Assert.False(s.Gm.failed.ActiveSelf, "Waiting on the success popup should fail nothing.");
        Assert.Empty(s.Host.Log.Errors);
    }
}
