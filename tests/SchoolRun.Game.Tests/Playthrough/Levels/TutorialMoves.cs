using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>The tutorial by inputs alone: the stick dragged and let go, then every tip's OK (the run tip's RUN).</summary>
internal static class TutorialMoves
{
    public static void Play(HeadlessHost host)
    {
        Assert.True(host.IsShown(P.TutorialStep(0)), "The tutorial's first tip should show.");
        Assert.True(host.IsShown(P.Joystick));
        Assert.False(host.IsShown(P.Pause));
        var player = SchoolRun.Game.LevelFlow.LevelManager.instance!.m_Player!;
        var start = player.Transform.Position;
        var centre = host.ScreenCentre(P.Joystick);
        host.Drag(centre, centre + new Vector2(0f, -100f), 60);
        host.StepSeconds(0.1f);
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 0.5f, "The joystick should walk the player.");
        Assert.True(host.IsShown(P.TutorialStep(1)));
        Assert.True(host.IsShown(P.Timer));
        Assert.False(host.IsShown(P.Joystick));

        for (var step = 1; step < TutorialSteps.Count; step++)
        {
            Assert.True(host.IsShown(P.TutorialStep(step)), $"Tip {step} should show.");
            if (step == 2) { Assert.True(host.IsShown(P.Pause)); Assert.True(host.IsShown(P.Info)); }
            host.Click(step == TutorialSteps.RunStep ? P.TutorialRun(step) : P.TutorialOk(step));
            host.StepSeconds(0.4f);
            if (step < TutorialSteps.Count - 1) Assert.False(host.IsShown(P.TutorialStep(step)), $"Tip {step} should go.");
        }
    }
}
