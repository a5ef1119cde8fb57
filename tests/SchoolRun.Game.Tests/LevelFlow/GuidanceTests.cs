/*
 * Checks how guidance arrows are aimed, how a waypoint path moves its arrow on, and how minimap
 * markers are retired. The constructor builds a small scene by hand: a level manager whose player
 * has one arrow as a child. The CharacterUtil calls are handed no player, so they reach that arrow
 * through the manager, and the tests read the result from the arrow itself. Timed effects only
 * happen when the host is stepped. The test framework makes a new instance for each test, so each
 * gets its own host.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class GuidanceTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly LevelManager lm;
    private readonly GameObject player;
    private readonly Pointer playerArrow;

    public GuidanceTests()
    {
        // Static state outlives a test instance, so it is cleared before the host and the manager
        // are created.
        MainSceneHost.ResetStatics();
        host = new HeadlessHost();
        lm = new GameObject("LevelManager").AddComponent<LevelManager>();
        player = new GameObject("Player");
        var arrow = new GameObject("Arrow", player.Transform);
        playerArrow = arrow.AddComponent<Pointer>();
        // The arrow starts hidden so a test can tell aiming it from showing it; a test that needs
        // it to turn must activate it first.
        arrow.SetActive(false);
        lm.m_Player = player;
    }

    public void Dispose() => host.Dispose();

    private static Transform Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.Transform;
    }

    [Fact]
    public void ArrowTurnsToFaceItsTargetAfterTheFrame()
    {
        playerArrow.GameObject.SetActive(true);
        playerArrow.point = Point("Goal", new Vector3(10f, 0f, 0f));
        host.Step();
        // The dot product of two unit vectors is 1 when they point the same way; 0.999 allows
        // about 2.6 degrees of error.
        Assert.InRange(Vector3.Dot(playerArrow.Transform.Forward, Vector3.UnitX), 0.999f, 1.001f);
    }

    [Fact]
    public void HiddenArrowIsStillRetargetedWithoutTellingAVehicle()
    {
        var goal = Point("Goal", Vector3.One);
        CharacterUtil.PlayerArrowToLook(goal, false);
        Assert.False(playerArrow.GameObject.ActiveSelf);
        Assert.Same(goal, playerArrow.point);
        Assert.False(playerArrow.isUpdated);
        CharacterUtil.SetPlayerArrowToLook(goal, true);
        Assert.True(playerArrow.GameObject.ActiveSelf);
        Assert.True(playerArrow.isUpdated);
    }

    [Fact]
    public void MissingArrowIsLoggedAndNothingElseHappens()
    {
        // The arrow is missing in two ways, a player without one and then no player at all, and
        // each call logs one error, which makes the two counted below.
        lm.m_Player = new GameObject("NoArrow");
        CharacterUtil.SetPlayerArrowToLook(Point("Goal", Vector3.One), true);
        lm.m_Player = null;
        CharacterUtil.PlayerArrowToLook(null, true);
        Assert.Equal(2, host.Log.Count(CharacterUtil.ArrowMissing, LogLevel.Error));
    }

    /// <summary>
    /// Waypoints stand at z 5, 10, 15 and so on, with the final point beyond them at 100, so
    /// progress along the path shows as a growing z. The object stays inactive until its waypoints
    /// and component are in place, then one frame lets it start.
    /// </summary>
    private PathParticlePointer Path(int waypoints, out Transform final, out Pointer arrow)
    {
        var pathObject = new GameObject("Path");
        pathObject.SetActive(false);
        for (var i = 0; i < waypoints; i++) new GameObject($"W{i}", pathObject.Transform).Transform.Position = new Vector3(0f, 0f, 5f * (i + 1));
        final = Point("Final", new Vector3(0f, 0f, 100f));
        arrow = new GameObject("VehicleArrow").AddComponent<Pointer>();
        var path = pathObject.AddComponent(new PathParticlePointer { FinalPoint = final, Arrow = arrow });
        pathObject.SetActive(true);
        host.Step();
        return path;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void EveryReachedWaypointMovesTheArrowOnUntilTheFinalPointWithoutReadingPastThePath(int waypoints)
    {
        var path = Path(waypoints, out var final, out var arrow);
        var lastZ = arrow.point?.Position.Z ?? 0f;
        // Three pulls more than there are waypoints, so even an empty path is pulled past its end
        // and must stay on the final point.
        for (var pull = 0; pull < waypoints + 3; pull++)
        {
            path.PullTrigger();
            Assert.NotNull(arrow.point);
            Assert.True(arrow.point!.Position.Z >= lastZ);
            lastZ = arrow.point.Position.Z;
        }
        Assert.Same(final, arrow.point);
        Assert.False(path.Enabled);
        Assert.Same(final, playerArrow.point);
        Assert.True(playerArrow.isUpdated);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void PathStartsAtItsSecondWaypoint()
    {
        Path(3, out _, out var arrow);
        Assert.Equal("W1", arrow.point!.Name);
    }

    [Fact]
    public void WaypointZoneMovesItsPathOnForTheRightVisitorOnly()
    {
        var path = Path(4, out _, out var arrow);
        var zone = path.Transform.GetChild(0).GameObject;
        var deactivator = zone.AddComponent(new SelfDeactived { m_Tag = "Player" });
        // The same collider is used twice with only its tag changed, so the tag alone decides
        // whether the zone closes and the arrow goes from W1 to W2.
        var visitor = new GameObject("Visitor") { Tag = "Untagged" }.AddComponent<SphereCollider>();
        deactivator.Reached(visitor);
        Assert.True(zone.ActiveSelf);
        Assert.Equal("W1", arrow.point!.Name);
        visitor.Tag = "Player";
        deactivator.Reached(visitor);
        Assert.False(zone.ActiveSelf);
        Assert.Equal("W2", arrow.point!.Name);
    }

    [Fact]
    public void RetiringAZoneHidesItsMarkerAndRemovesItASecondLater()
    {
        lm.Transform.Position = Vector3.Zero;
        var zone = new GameObject("Zone");
        var marker = zone.AddComponent<MinimapMarker>();
        LevelUtility.HideFromMiniMap(zone);
        Assert.False(marker.isActive);
        // The checks at 0.9 and 1.1 seconds bracket the one-second delay.
        host.StepSeconds(0.9f);
        Assert.True(zone.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(zone.ActiveSelf);
        Assert.False(marker.Enabled);
        Assert.Null(marker.sprite);
    }

    [Fact]
    public void MarkerOperationsOnAnObjectWithoutAMarkerAreLogged()
    {
        var zone = new GameObject("Plain");
        LevelUtility.ShowOnMiniMap(zone);
        LevelUtility.HideFromMiniMap(zone);
        // Waiting past the one-second delay shows that no removal was scheduled for an object
        // without a marker.
        host.StepSeconds(2f);
        Assert.True(zone.ActiveSelf);
        Assert.Equal(2, host.Log.Count("No Map Marker Script on Plain", LogLevel.Error));
    }
}
