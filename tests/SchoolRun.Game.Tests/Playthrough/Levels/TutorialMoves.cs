using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>The tutorial by inputs alone: the stick dragged and let go, then every tip's OK (the run tip's RUN, the bag and talk tips done).</summary>
internal static class TutorialMoves
{
    /// <summary>The bag tip: by the arrow back to the bag if the first walk took him away, then PICK UP.</summary>
    private static void TakeTheBag(HeadlessHost host)
    {
        Assert.True(host.IsShown(P.Joystick), "The bag tip should give the joystick back.");
        if (!host.IsShown(P.PickUp)) new ArrowDriver(host).FollowArrowUntilShown(P.PickUp, 10f);
        Assert.True(host.IsShown(P.PickUp), "PICK UP should show at the bag while the bag tip is up.");
        host.Click(P.PickUp);
        Assert.True(host.StepUntil(() => !host.IsShown(P.TutorialStep(TutorialSteps.BagStep)), 3f), "The bag tip should go once the bag is on his back.");
    }

    private const string Dialog = "HUD/DialogPanel";

    /// <summary>The talk tip: the arrow to Thomas next door until TALK shows, then E, then his answer.</summary>
    private static void TalkToThomas(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => host.IsShown(P.Joystick), 1f), "The talk tip should give the joystick back.");
        new ArrowDriver(host).FollowArrowUntilShown(P.Talk, 40f);
        Assert.True(host.IsShown(P.TutorialStep(TutorialSteps.TalkStep)), "Walking up to him and stopping should not end the talk tip.");
        host.PressKey(Key.E);
        Assert.True(host.StepUntil(() => host.IsShown(Dialog) && host.ReadText(Dialog + "/Line").StartsWith("Thomas: ", StringComparison.Ordinal), 12f), "Thomas should answer.");
        Assert.True(host.StepUntil(() => !host.IsShown(P.TutorialStep(TutorialSteps.TalkStep)), 12f), "The talk tip should go once Thomas has answered.");
    }

    public static void Play(HeadlessHost host) => PlayUntil(host, TutorialSteps.Count);

    /// <summary>Plays the tips before <paramref name="stopAt"/>; that tip is then on screen.</summary>
    public static void PlayUntil(HeadlessHost host, int stopAt)
    {
        Assert.True(host.IsShown(P.TutorialStep(0)), "The tutorial's first tip should show.");
        Assert.True(host.IsShown(P.Joystick));
        Assert.False(host.IsShown(P.Pause));
        var player = SchoolRun.Game.LevelFlow.LevelManager.instance!.m_Player!;
        var start = player.Transform.Position;
        var centre = host.ScreenCentre(P.Joystick);
        host.Drag(centre, centre + new Vector2(0f, -100f), 60);
        // A moment's pause before the next tap, as a hand takes leaving the stick for the tip's button.
        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 0.5f, "The joystick should walk the player.");
        Assert.True(host.IsShown(P.TutorialStep(1)));
        Assert.True(host.IsShown(P.Timer));
        Assert.False(host.IsShown(P.Joystick));

        for (var step = 1; step < Math.Min(stopAt, TutorialSteps.Count); step++)
        {
            Assert.True(host.IsShown(P.TutorialStep(step)), $"Tip {step} should show.");
            if (step == 2) { Assert.True(host.IsShown(P.Pause)); Assert.True(host.IsShown(P.Info)); }
            if (step == TutorialSteps.BagStep) TakeTheBag(host);
            else if (step == TutorialSteps.TalkStep) TalkToThomas(host);
            else host.Click(step == TutorialSteps.RunStep ? P.TutorialRun(step) : P.TutorialOk(step));
            host.StepSeconds(0.4f);
            if (step < TutorialSteps.Count - 1) Assert.False(host.IsShown(P.TutorialStep(step)), $"Tip {step} should go.");
        }
    }
}
