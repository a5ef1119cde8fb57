using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>
/// While the player only watches (the level won or failed, level two's arrival cut scene) there is
/// nowhere to go: the guidance arrow, its sparkles and the screen-edge marker are out of the picture, and
/// where play goes on after (the cut scene) they come back.
/// </summary>
public sealed class GuidanceStepsAsideTests
{
    public enum Sequence { Won, TimeRanOut, ArrivalCutScene }

    private static int ArrowsDrawn(RenderingSystem world) =>
        world.Shapes.Count(s => s.Shape == ShapeKind.Arrow && s.IsActiveAndEnabled && s.GetComponentInParent<Pointer>() is not null);

    private static int SparklesDrawn(RenderingSystem world) =>
        world.Emitters.Where(e => e.IsActiveAndEnabled && e.GetComponent<PathParticles>() is not null).Sum(e => e.ParticleCount);

    private static bool MarkerShown() => GameObject.FindObjectsOfType<GoalEdgeMarker>().Any(m => m.IsShown);

    [Theory]
    [InlineData(0, Sequence.Won)]
    [InlineData(1, Sequence.Won)]
    [InlineData(1, Sequence.TimeRanOut)]
    [InlineData(1, Sequence.ArrivalCutScene)]
    public void TheGuidanceIsOutOfSightWhileThePlayerOnlyWatches(int level, Sequence sequence)
    {
        using var s = new MainSceneHost(p => { p.SetInt("Tutorial", 2); p.SetInt("Level", level); p.SetInt("SavedQuest", 9); });
        var host = s.Host;
        Assert.True(host.StepUntil(() => host.IsShown(P.StartOk), 5f));
        host.Click(P.StartOk);
        // Level two starts on the bike: it gets going down the road so the sparkles show the way ahead.
        if (level == 1) host.HoldKey(Key.W);
        host.StepSeconds(1.5f);
        host.ReleaseKey(Key.W);
        var world = host.Runtime.GetSystem<RenderingSystem>();
        Assert.True(ArrowsDrawn(world) > 0, "The arrow should lead before the sequence.");
        if (level == 1) Assert.True(SparklesDrawn(world) > 0, "Riding, the sparkles should show the way before the sequence.");
        var markerSeen = false;

        switch (sequence)
        {
            case Sequence.Won: s.Lm.Success(); break;
            case Sequence.TimeRanOut: s.Lm.time = 0.01f; break;
            case Sequence.ArrivalCutScene: s.Lm.LevelTowSpecial(); break;
        }
        var watched = sequence == Sequence.ArrivalCutScene ? LevelManager.CutSceneSeconds - 0.2f : 6f;
        for (var t = 0f; t < watched; t += host.FrameTime)
        {
            host.Step();
            // A frame for the change to land, then none may show.
            if (t < 2f * host.FrameTime) continue;
            Assert.Equal(0, ArrowsDrawn(world));
            Assert.Equal(0, SparklesDrawn(world));
            markerSeen |= MarkerShown();
        }
        Assert.False(markerSeen, "The edge marker should not point anywhere while the player only watches.");
        if (sequence != Sequence.ArrivalCutScene) return;

        host.StepSeconds(1f);
        Assert.True(ArrowsDrawn(world) > 0, "On foot after the cut scene the arrow should lead again.");
    }
}
