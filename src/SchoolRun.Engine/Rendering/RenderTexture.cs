namespace SchoolRun.Engine;

/// <summary>
/// An off-screen render target: a colour image of a fixed size with an optional depth buffer. A camera
/// whose <see cref="Camera.TargetTexture"/> is set draws here instead of on screen. <see cref="Texture"/>
/// holds the colour result for UI images; its pixels are current whenever they are read after
/// <see cref="Camera.Render"/>. The desktop keeps a graphics-side copy that it shows directly, and copies the
/// pixels back only when something reads them (<see cref="Texture"/>, <see cref="ReadPixels"/>), because a
/// read-back stalls the graphics pipeline and a minimap that renders every few frames never reads its pixels.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depthBits = 24, string name = "render target")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
        if (depthBits is not (0 or 16 or 24 or 32)) throw new ArgumentOutOfRangeException(nameof(depthBits), "Depth bits are 0, 16, 24 or 32.");
        Width = width;
        Height = height;
        DepthBits = depthBits;
        picture = new Texture2D(width, height, name);
    }

    private readonly Texture2D picture;

    /// <summary>Without a renderer: the picture's version right after the last placeholder fill, and its colour.</summary>
    internal (int Version, Color Colour)? HeadlessFill;

    /// <summary>
    /// Renders whose picture the screen can show by now. A renderer that draws targets after the frame counts
    /// one when its shown copy takes the new picture; without a renderer each render counts at once. A view that
    /// moves its picture's window (the minimap) moves it when the picture it was drawn for is the one shown.
    /// </summary>
    internal int Presented;

    /// <summary>Set by a renderer that drew on the graphics side: copies the pixels back on the next read.</summary>
    internal Action<RenderTexture>? PendingReadBack;

    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }

    /// <summary>The colour result, row 0 at the top.</summary>
    public Texture2D Texture
    {
        get
        {
            SyncPixels();
            return picture;
        }
    }

    /// <summary>The colour picture without bringing its pixels up to date (for renderers that look it up by identity).</summary>
    internal Texture2D Picture => picture;

    /// <summary>Set once released; a released target is never drawn to again.</summary>
    public bool IsReleased { get; private set; }

    public void Release()
    {
        IsReleased = true;
        PendingReadBack = null;
    }

    private void SyncPixels()
    {
        var readBack = PendingReadBack;
        if (readBack is null) return;
        PendingReadBack = null;
        readBack(this);
        picture.Apply();
    }

    /// <summary>
    /// Copies the <paramref name="source"/> area of the last render into <paramref name="destination"/> at
    /// (<paramref name="destX"/>, <paramref name="destY"/>), clipped to both images (a read area larger
    /// than the target copies what exists). Returns the number of pixels copied.
    /// </summary>
    public int ReadPixels(Rect source, Texture2D destination, int destX = 0, int destY = 0)
    {
        ArgumentNullException.ThrowIfNull(destination);
        SyncPixels();
        var sx = (int)MathF.Floor(source.X);
        var sy = (int)MathF.Floor(source.Y);
        var w = (int)source.Width;
        var h = (int)source.Height;
        var copied = 0;
        for (var y = 0; y < h; y++)
        {
            int ry = sy + y, dy = destY + y;
            if ((uint)ry >= Height || (uint)dy >= destination.Height) continue;
            var x0 = Math.Max(Math.Max(0, -sx), -destX);
            var x1 = Math.Min(Math.Min(w, Width - sx), destination.Width - destX);
            if (x1 <= x0) continue;
            Buffer.BlockCopy(picture.Pixels, ((ry * Width) + sx + x0) * 4, destination.Pixels, ((dy * destination.Width) + destX + x0) * 4, (x1 - x0) * 4);
            copied += x1 - x0;
        }
        if (copied > 0) destination.Apply();
        return copied;
    }
}
