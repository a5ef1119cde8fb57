using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class MinimapTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MinimapController map;
    private readonly GameObject player = new("Player");

    public MinimapTests()
    {
        map = new GameObject("Minimap").AddComponent(new MinimapController { range = 50f });
        map.Follow(player.Transform);
    }

    public void Dispose() => host.Dispose();

    private MinimapMarker Marker(string name, Vector3 at, bool keepOnEdge = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent(new MinimapMarker { keepOnEdge = keepOnEdge });
    }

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
        player.Transform.EulerAngles = new Vector3(0, 90, 0);
        host.Step();
        AssertNear(new Vector2(0, 0.4f), map.IconOf(ahead)!.Value.Offset);
        AssertNear(new Vector2(0.4f, 0), map.IconOf(right)!.Value.Offset);

        map.rotateWithTarget = false;
        host.Step();
        AssertNear(new Vector2(0.4f, 0), map.IconOf(ahead)!.Value.Offset);
    }

    [Fact]
    public void FarMarkersArePinnedToTheRimOrLeftOff()
    {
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
        other.Transform.Position = new Vector3(100, 0, -25);
        map.Follow(other.Transform);
        host.Step();
        AssertNear(new Vector2(0, 0.5f), map.IconOf(marker)!.Value.Offset);
        GameObject.Destroy(other);
        host.Step();
        host.Step();
        Assert.Empty(map.Icons);
    }

    [Fact]
    public void TheMapIsDrawnAsUiInTheTopRightCornerAndItsCanvasHidesIt()
    {
        var goal = Marker("Goal", new Vector3(0, 0, 30));
        host.Step();
        var ui = host.Runtime.GetSystem<UiEventSystem>();
        var drawn = ui.BuildDrawList().Where(d => d.Graphic.GameObject.ActiveInHierarchy).ToList();
        var frame = drawn.Single(d => d.Graphic.Name == "MapFrame").ScreenRect;
        Assert.True(frame.XMax > Screen.Width - 60 && frame.Y < 60, $"frame at {frame}");
        var icon = drawn.Single(d => d.Graphic is Image { Sprite.Name: "Dot" }).ScreenRect;
        var self = drawn.Single(d => d.Graphic.Name == "Self").ScreenRect;
        Assert.Equal(frame.Center.X, self.Center.X, 1);
        Assert.True(icon.Center.Y < self.Center.Y, "a goal ahead is drawn above the player");
        Assert.Contains(drawn, d => d.Graphic is RawImage { Texture: not null });
        Assert.All(drawn, d => Assert.False(d.CatchesPointer));

        map.GetComponent<Canvas>()!.Enabled = false;
        Assert.Empty(ui.BuildDrawList());
        Assert.NotNull(goal);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
