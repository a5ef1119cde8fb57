using System.Numerics;

namespace SchoolRun.Engine.Tests.UI;

/// <summary>
/// The pointers are routed through a list of only what catches them, built without colours and without
/// walking what lets pointers through. Wherever a press lands, it must reach the very item the full draw
/// list has on top there.
/// </summary>
public sealed class PointerTargetsTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1280, height: 720);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_topmost_target_at_every_point_is_the_one_the_full_list_has_there(int seed)
    {
        var rng = new Random(seed);
        var canvases = new List<Canvas>();
        for (var c = 0; c < 3; c++)
        {
            var canvas = UiFactory.Canvas("Canvas" + c, sortOrder: rng.Next(-2, 3));
            canvases.Add(canvas);
            Grow(canvas.Transform, rng, depth: 0);
        }
        host.Step();
        var ui = host.Runtime.GetSystem<UiEventSystem>();
        var full = new List<UiDrawItem>();
        var targets = new List<UiDrawItem>();
        UiTree.Collect(ui.Canvases, 1280, 720, full);
        UiTree.CollectPointerTargets(ui.Canvases, 1280, 720, targets, null, 0.0);
        Assert.True(targets.Count < full.Count, "the fixture has nothing that lets pointers through");
        Assert.NotEmpty(targets);
        var hits = 0;
        for (var x = 0; x <= 1280; x += 16)
            for (var y = 0; y <= 720; y += 16)
            {
                var p = new Vector2(x, y);
                var expected = Topmost(full, p);
                Assert.Equal(expected?.Graphic, Topmost(targets, p)?.Graphic);
                Assert.Equal(expected?.Graphic, ui.TopmostInLastList(p)?.Graphic);
                if (expected is not null) hits++;
            }
        Assert.True(hits > 100, $"only {hits} points hit anything");
    }

    private static UiDrawItem? Topmost(List<UiDrawItem> items, Vector2 p)
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i].Hits(p)) return items[i];
        return null;
    }

    /// <summary>A random tree: boxes anywhere (children outside their parents too), groups that let pointers through, masks, switched-off parts, nested canvases.</summary>
    private static void Grow(Transform parent, Random rng, int depth)
    {
        var count = depth == 0 ? 6 : rng.Next(0, 4);
        for (var i = 0; i < count; i++)
        {
            var layout = UiRect.Centered(rng.Next(40, 700), rng.Next(40, 500), rng.Next(-500, 500), rng.Next(-300, 300));
            var image = UiFactory.Image(parent, $"N{depth}_{i}", layout, Color.White);
            var go = image.GameObject;
            image.RaycastTarget = rng.NextDouble() < 0.7;
            switch (rng.Next(0, 8))
            {
                case 0: go.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
                case 1: go.AddComponent(new CanvasGroup { Alpha = 0.5f }); break;
                case 2: go.AddComponent<RectMask>(); break;
                case 3: go.SetActive(false); break;
                case 4: image.Enabled = false; break;
                case 5: if (depth > 0) go.AddComponent<Canvas>(); break;
            }
            if (depth < 4) Grow(go.Transform, rng, depth + 1);
        }
    }
}
