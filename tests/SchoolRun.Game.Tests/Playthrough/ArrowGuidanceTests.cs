using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Tests.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// The guidance a person follows: walking the way the arrow shows on screen gets there from anywhere in
/// the home and the town without sticking on a wall; the arrow's screen direction is the way's next
/// corner from each camera; the action buttons wait for the start popup.
/// </summary>
public sealed class ArrowGuidanceTests : IDisposable
{
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    private GameObject Player => scene.Lm.m_Player!;

    private Pointer PlayerArrow => Player.Transform.Find("Arrow")!.GameObject.GetComponent<Pointer>()!;

    /// <summary>Level one with the bag taken: the goal is the bike by the driveway.</summary>
    private Transform StartWithTheBag()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        play.TakeTheBag();
        return PlayerArrow.point!;
    }

    private void PutPlayer(Vector3 at, float heading)
    {
        Player.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, heading, 0f));
        // The camera settles behind him again.
        Host.StepSeconds(1.5f);
    }

    [Theory]
    [InlineData("bedroom, facing the bed", -5f, -11f, 200f)]
    [InlineData("bedroom, facing the wall", -6.5f, -10f, 270f)]
    [InlineData("hall", 2.5f, -11f, 0f)]
    [InlineData("kitchen", 5f, -4f, 180f)]
    [InlineData("garden by the south hedge", 19f, -14f, 90f)]
    [InlineData("verge behind the east hedge", 24f, -10f, 90f)]
    [InlineData("road C, south of the home", 30f, -40f, 180f)]
    [InlineData("road A, east of the driveway", 60f, 22f, 90f)]
    public void WalkingTheWayTheArrowShowsReachesTheGoalWithoutSticking(string where, float x, float z, float heading)
    {
        var goal = StartWithTheBag();
        PutPlayer(new Vector3(x, 0f, z), heading);
        var driver = new ArrowDriver(Host) { UseStick = where.Length % 2 == 0 };
        // Reaching the bike's zone reveals the next goal.
        var reached = driver.FollowArrowUntil(() => PlayerArrow.point != goal || Vector3.Distance(Player.Transform.Position.Flat(), goal.Position.Flat()) < 1.5f, 90f);
        Assert.True(reached, $"From the {where}: {driver.Report}");
        Assert.True(driver.StuckCount == 0, $"From the {where} he got stuck {driver.StuckCount} times: {driver.Report}");
    }

    /// <summary>The first corner of the walking path the characters' navigation plans, beyond what counts as reached.</summary>
    private static Vector3 FirstCorner(Vector3 from, Vector3 goal)
    {
        var corners = new List<Vector3>();
        EngineRuntime.Current.GetSystem<NavigationWorld>().CalculatePath(from, goal, corners);
        foreach (var c in corners)
            if (Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(from.X, from.Z)) > 0.7f) return c;
        return goal;
    }

    /// <summary>Degrees between two screen directions.</summary>
    internal static float Between(Vector2 a, Vector2 b) => MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>The way from the arrow's carrier to the next corner, drawn on screen where the arrow floats, seen through the main camera.</summary>
    internal static Vector2 ScreenWayTo(Transform arrow, Vector3 corner)
    {
        var camera = Camera.Main!;
        var at = arrow.Position;
        var towards = Vector3.Normalize((corner - arrow.Parent!.Position).Flat());
        var (a, _) = camera.WorldToScreenPoint(at);
        var (b, _) = camera.WorldToScreenPoint(at + towards * 0.5f);
        return b - a;
    }

    [Theory]
    [InlineData("behind him, in the bedroom", -5f, -11f, 90f, 0f)]
    [InlineData("behind him, facing away from the door", -5f, -11f, 270f, 0f)]
    [InlineData("turned to his side, in the hall", 2.5f, -11f, 0f, 300f)]
    [InlineData("behind him, in the garden", 19f, -14f, 0f, 0f)]
    public void OnFootTheArrowShowsTheNextCornerOfTheWalkingPath(string view, float x, float z, float heading, float drag)
    {
        var goal = StartWithTheBag();
        PutPlayer(new Vector3(x, 0f, z), heading);
        if (drag != 0f)
        {
            var from = new Vector2(Host.Runtime.ScreenWidth * 0.5f, Host.Runtime.ScreenHeight * 0.35f);
            Host.Drag(from, from + new Vector2(drag, 0f), 20, pointerId: 1);
        }
        Host.Step(3);
        var arrow = PlayerArrow.Transform;
        var corner = FirstCorner(Player.Transform.Position, goal.Position);
        var driver = new ArrowDriver(Host);
        var shown = driver.ScreenDirection();
        Assert.True(shown is not null, $"Seen {view}, the arrow should be on screen.");
        var expected = ScreenWayTo(arrow, corner);
        Assert.True(Between(shown!.Value, expected) < 12f, $"Seen {view}: the arrow shows {shown} on screen, the way to the corner {corner} goes {expected}.");
    }

    [Fact]
    public void RidingTheArrowShowsTheRoadsNextJunctionAndThenTheGoal()
    {
        StartWithTheBag();
        var driver = new ArrowDriver(Host);
        driver.FollowArrowUntilShown("HUD/EnterVehicle", 40f);
        Host.Click("HUD/EnterVehicle");
        var bike = scene.Lm.lbehaviours.m_Bike!;
        Assert.True(Host.StepUntil(() => bike.GetComponent<BikeController>()!.activeControl, 3f));
        Host.Step(30);
        var arrow = bike.Transform.Find("Arrow")!;
        var pointer = arrow.GameObject.GetComponent<Pointer>()!;
        // Up the driveway first, to road A: the arrow leads north along the driveway, whatever the goal's bearing.
        var aim = pointer.Aim;
        Assert.True(aim.Z > bike.Transform.Position.Z + 5f && MathF.Abs(aim.X - Scenes.TownLayout.DrivewayX) < 1.5f, $"The bike's arrow should lead up the driveway, aims at {aim}.");
        var shown = driver.ScreenDirection();
        Assert.True(shown is not null, "The bike's arrow should be on screen.");
        Assert.True(Between(shown!.Value, ScreenWayTo(arrow, aim)) < 12f, $"On the bike the arrow shows {shown}.");

        // At the junction it turns east along road A.
        Assert.True(driver.FollowArrowUntil(() => bike.Transform.Position.Z > Scenes.TownLayout.RoadAZ - 3f, 30f), driver.Report);
        Host.Step(20);
        Assert.True(pointer.Aim.X > bike.Transform.Position.X + 5f, $"Past the junction the arrow should lead east along road A, aims at {pointer.Aim}.");
    }

    [Fact]
    public void TheArrowPointsStraightAtAGoalInSight()
    {
        var goal = StartWithTheBag();
        PutPlayer(goal.Position + new Vector3(-5f, 0f, 0f), 90f);
        Host.Step(2);
        Assert.True(Vector3.Distance(PlayerArrow.Aim.Flat(), goal.Position.Flat()) < 0.6f, $"In sight of the goal the arrow should aim at it, aims at {PlayerArrow.Aim}.");
    }

    [Fact]
    public void TheMinimapKeepsNorthUpAndDrawsTheArrowsWayEndingAtTheGoal()
    {
        var goal = StartWithTheBag();
        Host.Step(3);
        var map = Host.Get(P.Minimap).GetComponent<MinimapController>()!;
        Assert.False(map.rotateWithTarget);
        Assert.True(map.RouteReachesEnd, "The bike is on the map; the way's line should reach it.");
        var end = map.Projection.ToMap(goal.Position);
        Assert.True(Vector2.Distance(end, map.RouteDots[^1]) < 1e-3f, $"The line should end at the goal {end}, ends at {map.RouteDots[^1]}.");
        if (goal.GameObject.GetComponent<MinimapMarker>() is { IsShown: true } marker)
            Assert.True(Vector2.Distance(map.IconOf(marker)!.Value.Offset, map.RouteDots[^1]) < 1e-3f, "The line should end on the goal's marker.");
        // It is the arrow's way: every corner of it is on the line.
        foreach (var corner in PlayerArrow.Way)
        {
            var at = map.Projection.ToMap(corner);
            Assert.Contains(map.RouteDots, d => Vector2.Distance(d, at) <= map.routeSpacing);
        }

        // Far from the goal the line runs to the map's edge and the goal's marker waits on the rim.
        PutPlayer(new Vector3(30f, 0f, -150f), 0f);
        Host.Step(2);
        Assert.False(map.RouteReachesEnd);
        Assert.True(MathF.Max(MathF.Abs(map.RouteDots[^1].X), MathF.Abs(map.RouteDots[^1].Y)) > 1f - 1.5f * map.routeSpacing, "The line should run to the edge.");
        if (goal.GameObject.GetComponent<MinimapMarker>() is { IsShown: true } far)
            Assert.True(map.IconOf(far)!.Value.OnRim, "The goal's marker should sit on the map's edge.");
    }

    [Fact]
    public void AGoalOutOfViewGetsAMarkerAtTheScreensEdgeOnItsSide()
    {
        var goal = StartWithTheBag();
        var edge = Host.Get(P.Minimap).GetComponent<GoalEdgeMarker>()!;
        // In the garden south-east of the bike, facing away from it: the bike is behind, to his right.
        PutPlayer(new Vector3(19f, 0f, -13f), 150f);
        Assert.True(Host.IsShown(P.Minimap + "/GoalEdge"), "The goal behind him should get an edge marker.");
        Assert.True(edge.Direction.X > 0.5f, $"The bike is behind to his right; the marker points {edge.Direction}.");

        PutPlayer(new Vector3(19f, 0f, -13f), -30f);
        Assert.False(Host.IsShown(P.Minimap + "/GoalEdge"), "Facing the goal, no edge marker.");
        Assert.NotNull(goal);
    }
}
