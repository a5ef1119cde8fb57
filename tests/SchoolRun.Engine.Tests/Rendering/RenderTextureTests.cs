/*
 * Checks how RenderTexture.ReadPixels clips and places a copied area, and which sizes the
 * constructor refuses. Numbered builds a target whose pixels carry their own coordinates, so the
 * colour found in the destination tells which source pixel landed there. No host is needed, since
 * nothing is rendered.
 */
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Rendering;

public sealed class RenderTextureTests
{
    /// <summary>
    /// Red holds x and green holds y, while the constant 7 in blue keeps pixel (0, 0) from being
    /// plain black. The byte casts keep coordinates distinct up to 255.
    /// </summary>
    private static RenderTexture Numbered(int w, int h)
    {
        var rt = new RenderTexture(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                rt.Texture.SetPixel(x, y, Color.FromBytes((byte)x, (byte)y, 7));
        return rt;
    }

    [Fact]
    public void ReadAreaLargerThanTheTargetCopiesTheWholeTarget()
    {
        // The capture reads a nominal 1920x1080 area from a half-size target: all of it must land.
        var rt = Numbered(96, 54);
        var picture = new Texture2D(96, 54);
        var copied = rt.ReadPixels(new Rect(0, 0, 192, 108), picture);
        // The return value counts pixels really copied, 5184, and not the 192 by 108 asked for.
        Assert.Equal(96 * 54, copied);
        Assert.Equal(Color.FromBytes(95, 53, 7), picture.GetPixel(95, 53));
        Assert.Equal(Color.FromBytes(0, 0, 7), picture.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(2, 1, 0, 0, 2, 1)]    // offset source
    [InlineData(0, 0, 3, 2, 0, 0)]    // offset destination
    [InlineData(-2, -1, 0, 0, 0, 0)]  // source partly outside the target
    public void ReadPixelsClipsAndPlacesPixels(int sx, int sy, int dx, int dy, int expectX, int expectY)
    {
        var rt = Numbered(10, 6);
        var dest = new Texture2D(10, 6);
        rt.ReadPixels(new Rect(sx, sy, 10, 6), dest, dx, dy);
        // The destination pixel at (dx + max(0,-sx), dy + max(0,-sy)) holds source (expectX, expectY).
        var px = dx + Math.Max(0, -sx);
        var py = dy + Math.Max(0, -sy);
        Assert.Equal(Color.FromBytes((byte)expectX, (byte)expectY, 7), dest.GetPixel(px, py));
    }

    [Fact]
    public void ReadPixelsEntirelyOutsideCopiesNothingAndLeavesTheDestinationAlone()
    {
        var rt = Numbered(4, 4);
        var dest = Texture2D.Solid(Color.Red, 4);
        var version = dest.Version;
        Assert.Equal(0, rt.ReadPixels(new Rect(10, 10, 4, 4), dest));
        // An empty copy must not raise the version either, or the texture would count as changed.
        Assert.Equal(version, dest.Version);
        Assert.Equal(Color.Red, dest.GetPixel(0, 0));
    }

    /// <summary>
    /// One value is varied per case: a zero width, a negative height, a depth of 12.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 24)]
    [InlineData(10, -1, 24)]
    [InlineData(10, 10, 12)]
    public void BadSizesAreRefused(int w, int h, int depth) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(w, h, depth));
}
