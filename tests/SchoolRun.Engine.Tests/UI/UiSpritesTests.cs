/*
 * Reads the built-in UI sprites pixel by pixel and checks what the rest of the UI counts on: soft
 * edges, clear corners, white icons that take a tint, symmetry, and a panel that can be sliced.
 * Most tests go through UiSprites.All and pick by name, so a new sprite is checked as soon as it
 * is listed there. Only the slicing test starts a host, since it builds a canvas; the last test
 * checks the distance function Sdf.ConvexPolygon by itself.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.UI;

public sealed class UiSpritesTests
{
    /// <summary>
    /// Gives the share of pixels that pass the test, from 0 to 1. An exact 0 means that not one
    /// pixel passed.
    /// </summary>
    private static float Coverage(Texture2D t, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                if (test(t.GetPixel(x, y))) n++;
        return n / (float)(t.Width * t.Height);
    }

    [Fact]
    public void Every_sprite_has_a_shape_with_smooth_edges_and_a_clear_border()
    {
        var names = new HashSet<string>();
        foreach (var s in UiSprites.All)
        {
            Assert.True(names.Add(s.Name), $"two sprites named {s.Name}");
            var t = s.Texture;
            var solid = Coverage(t, c => c.A > 0.99f);
            // The limits rule out an empty texture as well as one filled to its edges.
            Assert.InRange(solid, 0.08f, 0.95f);
            Assert.True(Coverage(t, c => c.A is > 0.05f and < 0.95f) > 0f, $"{s.Name} has hard edges");
            Assert.Equal(0f, t.GetPixel(0, 0).A);
        }
        // Adding or removing a sprite means changing this count.
        Assert.Equal(14, names.Count);
    }

    [Fact]
    public void Icons_are_white_for_tinting_except_the_gold_coin()
    {
        // Pixels at half opacity or less are left out, so only the body of the icon has to be
        // white.
        foreach (var s in UiSprites.All.Where(s => s.Name != "coin"))
            Assert.Equal(0f, Coverage(s.Texture, c => c.A > 0.5f && (c.R < 0.98f || c.B < 0.98f)));
        var centre = UiSprites.Coin.Texture.GetPixel(64, 64);
        Assert.True(centre.R > 0.8f && centre.B < 0.2f, $"coin centre is {centre}");
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("close")]
    [InlineData("lock")]
    [InlineData("circle")]
    public void Symmetric_icons_mirror_left_to_right(string name)
    {
        var t = UiSprites.All.Single(s => s.Name == name).Texture;
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width / 2; x++)
                Assert.Equal(t.GetPixel(x, y).A, t.GetPixel(t.Width - 1 - x, y).A, 2);
    }

    [Fact]
    public void Panel_is_made_for_slicing_and_a_factory_image_slices_it()
    {
        Assert.True(UiSprites.Panel.Border > 0f);
        using var host = new HeadlessHost();
        var image = UiFactory.Image(UiFactory.Canvas("C").Transform, "P", UiRect.Stretch(), Color.White, UiSprites.Panel);
        Assert.Equal(ImageType.Sliced, image.Type);
        Assert.Equal(UiSprites.Panel.Border, image.SliceBorder);
    }

    [Fact]
    public void Arrow_points_up()
    {
        var t = UiSprites.Arrow.Texture;
        // Counts the pixels in one row that are more than half opaque. Rows run from the top, so
        // the head is at a third of the height and the shaft at three quarters.
        float RowWidth(int y) => Enumerable.Range(0, t.Width).Count(x => t.GetPixel(x, y).A > 0.5f);
        Assert.True(RowWidth(t.Height / 3) > RowWidth(t.Height * 3 / 4) * 2, "the head is wider than the shaft");
        Assert.Equal(0f, RowWidth(2));
    }

    [Fact]
    public void Polygon_distance_does_not_depend_on_corner_order()
    {
        Vector2[] ccw = [new(0, 1), new(-1, -1), new(1, -1)];
        Vector2[] cw = [new(0, 1), new(1, -1), new(-1, -1)];
        // One point inside the triangle, one below its base and one beyond a slanted side.
        foreach (var p in new Vector2[] { new(0, 0), new(0, -2), new(0.9f, 0.9f) })
            Assert.Equal(Sdf.ConvexPolygon(p, ccw), Sdf.ConvexPolygon(p, cw), 4);
        // Negative distances are inside the shape.
        Assert.True(Sdf.ConvexPolygon(Vector2.Zero, cw) < 0f);
    }
}
