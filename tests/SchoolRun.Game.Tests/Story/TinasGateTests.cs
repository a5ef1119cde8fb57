using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Story;

/// <summary>
/// Level one ends where Tina waits at her gate, on the north side of road A. Riding there by hand in the
/// lane traffic keeps to (the south one) at full speed, a rider passed her gate 4 m off the pick-up and rode
/// on to the road's end: the pick-up reaches across the road in front of her house, from either lane.
/// </summary>
public sealed class TinasGateTests
{
    [Theory]
    [InlineData(-2.5f)] // the lane he rides in, by the right-hand kerb
    [InlineData(0f)] // on the centre line, as the arrow leads
    [InlineData(2.5f)] // the far lane, beside her bay
    public void RidingPastHerGateAtFullSpeedInAnyLanePicksHerUp(float fromCentre)
    {
        using var scene = new MainSceneHost(p => { p.SetInt("Tutorial", 2); p.SetInt("Level", 0); });
        var host = scene.Host;
        var play = new StoryPlayer(scene);
        play.StartLevel();
        play.TakeTheBag();
        play.WalkToTheBike();
        var bike = play.GetOnTheBike(host, scene.Lm.lbehaviours.m_Bike!);
        host.StepSeconds(0.5f);
        // Not a playthrough: the bike is put on road A a ride short of her street, heading east along it.
        bike.Transform.SetPositionAndRotation(new Vector3(TinaGate.X - 90f, 0f, RoadAZ + fromCentre), MathUtil.FromEuler(0f, 90f, 0f));
        host.HoldKey(Key.W);
        var picked = host.StepUntil(() => scene.Prefs.GetInt("NoExit") == 1 || bike.Transform.Position.X > TinaGate.X + 12f, 20f);
        host.ReleaseKey(Key.W);
        Assert.True(picked && scene.Prefs.GetInt("NoExit") == 1,
            $"Ridden straight past her gate {fromCentre} m off the centre line, she should be picked up; the bike is at {bike.Transform.Position} at {bike.speed:0} km/h.");
        Assert.True(bike.speed > 30f, $"It should have been ridden by at speed; it was at {bike.speed:0} km/h.");
        Assert.True(host.StepUntil(() => host.IsShown(P.Success), 15f), "Tina should hop on and the level end.");
        Assert.Same(bike.Transform.GetChild(0), scene.Lm.lbehaviours.m_Friend!.Transform.Parent);
    }
}
