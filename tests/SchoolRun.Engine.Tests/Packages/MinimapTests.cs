/*
 * Checks the minimap by building a small world, moving objects, stepping the headless host and
 * then reading what the map reports: icon offsets, route dots, the drawn UI and the ground
 * picture. The fixture's map follows one player at a range of 50, so a marker's offset is its
 * distance from him divided by 50, with 1 at the edge. Changes to the world are read back only
 * after a host step, because the map is brought up to date there. OnGround recomputes a place's
 * offset from the ground image alone, which lets the icons be compared with the picture beneath
 * them.
 */
using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class MinimapTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the player and the
    /// map are created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly MinimapController map;
    private readonly GameObject player = new("Player");

    public MinimapTests()
    {
        // The range fixes the numbers in the tests below: 20 units from the player is 20 / 50 =
        // 0.4 on the map.
        map = new GameObject("Minimap").AddComponent(new MinimapController { range = 50f });
        map.Follow(player.Transform);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets only the position and keepOnEdge. The other marker settings keep their defaults, which
    /// the "shown by default" row relies on.
    /// </summary>
    private MinimapMarker Marker(string name, Vector3 at, bool keepOnEdge = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent(new MinimapMarker { keepOnEdge = keepOnEdge });
    }

    /// <summary>
    /// One row for each way a marker can be hidden, plus the unchanged one. The parent row leaves
    /// the marker's own object switched on, so it passes only if the state of the whole hierarchy
    /// counts.
    /// </summary>
    public static TheoryData<string, Action<MinimapMarker>, bool> Visibility => new()
    {
        { "shown by default", _ => { }, true },
        { "visible flag cleared", m => m.isActive = false, false },
        { "sprite cleared", m => m.sprite = null, false },
        { "component switched off", m => m.Enabled = false, false },
        { "object deactivated", m => m.GameObject.SetActive(false), false },
        { "parent deactivated", m => { var p = new GameObject("p"); m.Transform.SetParent(p.Transform); p.SetActive(false); }, false },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void AMarkerIsDrawnOnlyWhileVisibleWithASpriteEnabledAndActive(string why, Action<MinimapMarker> change, bool drawn)
    {
        // At 10 / 50 = 0.2 the marker is well inside the map, so distance cannot be what removes
        // its icon.
        var marker = Marker("Goal", new Vector3(10, 0, 0));
        change(marker);
        host.Step();
        Assert.True(drawn == map.IconOf(marker).HasValue, why);
    }

    [Fact]
    public void HidingThenShowingAgainBringsTheIconBack()
    {
        var marker = Marker("Goal", new Vector3(10, 0, 0));
        marker.isActive = false;
        // The flag takes effect on the icons in the next step, so one is run after each change.
        host.Step();
        Assert.Empty(map.Icons);
        marker.isActive = true;
        host.Step();
        Assert.Single(map.Icons);
    }

    [Fact]
    public void TheMapTurnsWithTheFollowedHeadingSoItsForwardIsUp()
    {
        var ahead = Marker("Ahead", new Vector3(20, 0, 0));
        var right = Marker("Right", new Vector3(0, 0, -20));
        // A yaw of 90 faces +X. The marker at +20 X is then straight up at (0, 0.4), and the one
        // at -20 Z is on his right at (0.4, 0).
        player.Transform.EulerAngles = new Vector3(0, 90, 0);
        host.Step();
        AssertNear(new Vector2(0, 0.4f), map.IconOf(ahead)!.Value.Offset);
        AssertNear(new Vector2(0.4f, 0), map.IconOf(right)!.Value.Offset);

        // The heading stays at 90. With turning off, +X is simply the right of the map, so the
        // same marker moves from (0, 0.4) to (0.4, 0).
        map.rotateWithTarget = false;
        host.Step();
        AssertNear(new Vector2(0.4f, 0), map.IconOf(ahead)!.Value.Offset);
    }

    [Fact]
    public void FarMarkersArePinnedToTheRimOrLeftOff()
    {
        // Both markers are at 500 / 50 = 10, ten times past the edge. The first is pulled back
        // along its direction to (0, 1), the second has keepOnEdge off and gets no icon.
        var goal = Marker("Goal", new Vector3(0, 0, 500));
        var prop = Marker("Prop", new Vector3(0, 0, -500), keepOnEdge: false);
        host.Step();
        var icon = map.IconOf(goal)!.Value;
        Assert.True(icon.OnRim);
        AssertNear(new Vector2(0, 1), icon.Offset);
        Assert.Null(map.IconOf(prop));
    }

    [Fact]
    public void TheFollowedTransformCanChangeAndANoneTargetDrawsNothing()
    {
        var marker = Marker("Goal", new Vector3(100, 0, 0));
        var other = new GameObject("Bike");
        // From here the marker is 25 units north, 25 / 50 = 0.5 up. Seen from the player it would
        // lie 100 units east, so the offset proves which transform is followed.
        other.Transform.Position = new Vector3(100, 0, -25);
        map.Follow(other.Transform);
        host.Step();
        AssertNear(new Vector2(0, 0.5f), map.IconOf(marker)!.Value.Offset);
        // The marker itself stays active, so the icons can vanish only because the followed object
        // is gone. Two steps leave room for the removal and the redraw to fall in different
        // frames.
        GameObject.Destroy(other);
        host.Step();
        host.Step();
        Assert.Empty(map.Icons);
    }

    [Fact]
    public void TheMapIsDrawnAsUiInTheTopRightCornerAndItsCanvasHidesIt()
    {
        // The goal is 30 / 50 = 0.6 ahead, inside the map, so exactly one Dot image is expected
        // below.
        var goal = Marker("Goal", new Vector3(0, 0, 30));
        host.Step();
        var ui = host.Runtime.GetSystem<UiEventSystem>();
        // Graphics on inactive objects are filtered out first, since Single fails on a second
        // match.
        var drawn = ui.BuildDrawList().Where(d => d.Graphic.GameObject.ActiveInHierarchy).ToList();
        var frame = drawn.Single(d => d.Graphic.Name == "MapFrame").ScreenRect;
        // Screen y grows downwards, so a small Y means near the top. The frame must come within 60
        // pixels of both the right and the top edge.
        Assert.True(frame.XMax > Screen.Width - 60 && frame.Y < 60, $"frame at {frame}");
        var icon = drawn.Single(d => d.Graphic is Image { Sprite.Name: "Dot" }).ScreenRect;
        var self = drawn.Single(d => d.Graphic.Name == "Self").ScreenRect;
        Assert.Equal(frame.Center.X, self.Center.X, 1);
        Assert.True(icon.Center.Y < self.Center.Y, "a goal ahead is drawn above the player");
        Assert.Contains(drawn, d => d.Graphic is RawImage { Texture: not null });
        // Nothing on the map may catch the pointer, or it would take touches from whatever lies
        // beneath it.
        Assert.All(drawn, d => Assert.False(d.CatchesPointer));

        // No step is run here: building the list again must already leave out a canvas that is
        // switched off.
        map.GetComponent<Canvas>()!.Enabled = false;
        Assert.Empty(ui.BuildDrawList());
        Assert.NotNull(goal);
    }

    [Fact]
    public void ARouteIsDottedEvenlyAndEndsOnItsLastPointWhenThatIsOnTheMap()
    {
        player.Transform.Position = new Vector3(0, 0, 0);
        map.rotateWithTarget = false;
        // On the map the route runs (0, 0) to (0, 0.4) to (0.4, 0.4), with a right-angled corner
        // in the middle.
        map.ShowRoute(Vector3.Zero, [new Vector3(0, 0, 20), new Vector3(20, 0, 20)]);
        host.Step();
        var dots = map.RouteDots;
        Assert.True(map.RouteReachesEnd);
        AssertNear(Vector2.Zero, dots[0]);
        AssertNear(new Vector2(0.4f, 0.4f), dots[^1]);
        // The last gap is left out because the final dot sits on the end point, whatever length
        // remains. The lower bound allows for the corner: a step that bends half way measures only
        // sqrt(0.5² + 0.5²) = 0.707 of the spacing in a straight line.
        for (var i = 1; i < dots.Count - 1; i++)
            Assert.InRange(Vector2.Distance(dots[i - 1], dots[i]), map.routeSpacing * 0.7f, map.routeSpacing * 1.01f);
        // A dot on the first leg close to the corner (0, 0.4) shows that the dots follow the legs
        // and do not cut across.
        Assert.Contains(dots, d => MathF.Abs(d.X) < 1e-3f && MathF.Abs(d.Y - 0.4f) < 0.05f);

        map.HideRoute();
        host.Step();
        Assert.Empty(map.RouteDots);
    }

    [Fact]
    public void ARouteLeavingTheMapStopsAtItsEdge()
    {
        map.rotateWithTarget = false;
        // The second leg heads for 200 / 50 = 4, far off the map, so the route has to be cut part
        // of the way along it.
        map.ShowRoute(Vector3.Zero, [new Vector3(0, 0, 30), new Vector3(200, 0, 30)]);
        host.Step();
        Assert.False(map.RouteReachesEnd);
        Assert.All(map.RouteDots, d => Assert.True(MinimapProjection.IsInside(d)));
        // Being inside is not enough, as a route stopped far too early would pass that. The last
        // dot must also come within one and a half spacings of x = 1.
        Assert.True(map.RouteDots[^1].X > 1f - map.routeSpacing * 1.5f, $"the dots should run to the edge, end at {map.RouteDots[^1]}");
    }

    /// <summary>
    /// The 183 row needs rounding to a prepared arrow, and the -90 row needs wrapping, -90 + 360 =
    /// 270.
    /// </summary>
    [Theory]
    [InlineData(0f, "Arrow0")]
    [InlineData(90f, "Arrow90")]
    [InlineData(183f, "Arrow180")]
    [InlineData(-90f, "Arrow270")]
    public void NorthUpTheMapStaysStillAndThePlayersArrowTurns(float heading, string sprite)
    {
        var north = Marker("North", new Vector3(0, 0, 20));
        map.rotateWithTarget = false;
        player.Transform.EulerAngles = new Vector3(0, heading, 0);
        host.Step();
        // The expected offset does not depend on the heading: with turning off, 20 units north
        // stays at (0, 0.4).
        AssertNear(new Vector2(0, 0.4f), map.IconOf(north)!.Value.Offset);
        Assert.Equal(sprite, map.View!.SelfIcon.Sprite!.Name);
    }

    [Fact]
    public void ATurnedArrowPointsItsTipTheWayItIsTurned()
    {
        var right = MinimapIcons.Turned(90f).Texture!;
        var up = MinimapIcons.Turned(0f).Texture!;
        // The last pixel index is size - 1, so size - 4 is as far in from the right edge as 3 is
        // from the top.
        var size = right.Width;
        // The tip's row/column is painted, the opposite edge's middle is clear.
        Assert.True(up.GetPixel(size / 2, 3).A > 0.5f && up.GetPixel(size / 2, size - 2).A < 0.5f);
        Assert.True(right.GetPixel(size - 4, size / 2).A > 0.5f && right.GetPixel(1, size / 2).A < 0.5f);
    }

    /// <summary>
    /// Where a world point shows on the map's ground, in map offsets like the icons': through the still picture
    /// (north up, its camera over its centre), the window of it the ground image shows, and the image's turn.
    /// </summary>
    private Vector2 OnGround(Vector3 world)
    {
        var view = map.View!;
        var centre = view.Camera.Transform.Position;
        // An orthographic size is half the view's height, so doubling it gives the world width
        // that the square picture covers.
        var span = 2f * view.Camera.OrthographicSize;
        // Picture coordinates run from 0 to 1 with y down, so the centre is (0.5, 0.5) and going
        // north lowers y.
        var picture = new Vector2(0.5f + (world.X - centre.X) / span, 0.5f - (world.Z - centre.Z) / span);
        var uv = view.Ground.UvRect;
        // The ground image is a square whose side is the map's diagonal, so it still covers the
        // map's corners when turned by 45 degrees.
        var side = map.mapSize * MathF.Sqrt(2f);
        var local = ((picture - new Vector2(uv.X, uv.Y)) / new Vector2(uv.Width, uv.Height) - new Vector2(0.5f)) * side;
        // Clockwise on screen, y down.
        var (sin, cos) = MathF.SinCos(view.Ground.Turn * MathF.PI / 180f);
        var turned = new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        // Flips y to point up and divides by half the map's size, so that 1 is the edge as it is
        // for the icons.
        return new Vector2(turned.X, -turned.Y) / (map.mapSize / 2f);
    }

    public static TheoryData<bool, float, float, float> Rides => new()
    {
        // Heading-up or north-up, the heading, and how far he rides east and north before the look.
        { true, 90f, 20f, 0f },
        { true, 30f, -15f, 25f },
        { false, 0f, 30f, -10f },
        { false, 135f, 100f, 60f },
        { true, -60f, 140f, -90f },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void TheGroundShowsEveryPlaceWhereItsIconWouldBeAsHeRides(bool turns, float heading, float east, float north)
    {
        map.rotateWithTarget = turns;
        player.Transform.EulerAngles = new Vector3(0, heading, 0);
        // The markers also move 1 unit east in each of the 30 steps, so they start 30 units west
        // of where they should finish. In the end they are 20, 32 and 25 units from the player,
        // all within the range of 50.
        var start = new Vector3(east, 0, north) - new Vector3(30, 0, 0);
        var markers = new[] { Marker("A", start + new Vector3(20, 0, 0)), Marker("B", start + new Vector3(-10, 0, 30)), Marker("C", start + new Vector3(5, 0, -25)) };
        // Runs once with the player still at the origin, so the map has been drawn there before
        // the ride begins.
        host.Step();
        for (var step = 1; step <= 30; step++)
        {
            player.Transform.Position = new Vector3(east, 0, north) * step / 30f;
            foreach (var m in markers) m.Transform.Position += new Vector3(1f, 0f, 0f);
            host.Step();
        }
        var compared = 0;
        foreach (var m in markers)
        {
            var icon = map.IconOf(m);
            // A pinned icon shows a direction and not the true place, so it cannot be compared
            // with the ground.
            if (icon is not { OnRim: false } i) continue;
            compared++;
            Assert.True(Vector2.Distance(i.Offset, OnGround(m.Transform.Position)) < 1e-3f, $"{m.Name}: icon at {i.Offset}, ground shows it at {OnGround(m.Transform.Position)}");
        }
        // Without this the test would pass even if the loop had compared nothing.
        Assert.True(compared >= 2, $"only {compared} icons on the map");
        // And the window of the picture always lies inside it.
        var uv = map.View!.Ground.UvRect;
        Assert.True(uv.X >= 0f && uv.Y >= 0f && uv.X + uv.Width <= 1f && uv.Y + uv.Height <= 1f, $"window {uv}");
    }

    [Fact]
    public void TheStillPictureIsDrawnAgainOnlyNearItsEdgeOrWhenTheSceneryChanges()
    {
        var picture = map.View!.Picture;
        // The first picture is drawn before the count is read, so later differences count only
        // redraws.
        host.Step();
        var drawn = picture.Presented;
        var icon = Marker("Goal", new Vector3(0, 0, 40));
        var offsets = new List<float>();
        // Riding north at 12 m/s for two seconds stays on the first picture, while the goal's icon comes nearer.
        for (var frame = 0; frame < 120; frame++)
        {
            // 120 frames of 0.2 cover 24 units. The goal's offset falls from 39.8 / 50 = 0.796 to
            // 16 / 50 = 0.32, which is more than the 0.4 asked for below.
            player.Transform.Position += new Vector3(0, 0, 0.2f);
            host.Step();
            offsets.Add(map.IconOf(icon)!.Value.Offset.Y);
        }
        Assert.Equal(drawn, picture.Presented);
        Assert.True(offsets[^1] < offsets[0] - 0.4f, "the goal's icon moves down the map as he nears it");
        // Far enough on, one new picture, and then none again for a while.
        for (var frame = 0; frame < 600 && picture.Presented == drawn; frame++)
        {
            // The loop ends at the first redraw. The limit of 600 frames makes a map that never
            // redraws fail instead of looping for ever.
            player.Transform.Position += new Vector3(0, 0, 0.2f);
            host.Step();
        }
        Assert.Equal(drawn + 1, picture.Presented);
        // The upper bound is the picture's reach from its centre less the ground image's reach
        // from the player, range times the square root of 2 because of its diagonal side. Riding
        // further without a redraw would show ground outside the picture.
        Assert.InRange(player.Transform.Position.Z, 30f, map.range * map.pictureRanges / 2f - map.range * MathF.Sqrt(2f));
        for (var frame = 0; frame < 10; frame++) host.Step();
        Assert.Equal(drawn + 1, picture.Presented);
        // A change of the still scenery (a level's content) draws it again at once.
        new GameObject("Kiosk").AddComponent(new ShapeRenderer { Static = true });
        host.Step();
        Assert.Equal(drawn + 2, picture.Presented);
    }

    /// <summary>
    /// The tolerance is in map offsets: at a range of 50, 0.001 is 0.05 world units.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
