namespace SchoolRun.Engine;

/// <summary>
/// An off-screen render target: a colour image of a fixed size with an optional depth buffer. A camera
/// whose <see cref="Camera.TargetTexture"/> is set draws here instead of on screen. <see cref="Texture"/>
/// holds the colour result for UI images; its pixels are current after <see cref="Camera.Render"/> (the
/// desktop also keeps a graphics-side copy that it shows directly).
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
        Texture = new Texture2D(width, height, name);
    }

    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }

    /// <summary>The colour result, row 0 at the top.</summary>
    public Texture2D Texture { get; }

    /// <summary>Set once released; a released target is never drawn to again.</summary>
    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;

    /// <summary>
    /// Copies the <paramref name="source"/> area of the last render into <paramref name="destination"/> at
    /// (<paramref name="destX"/>, <paramref name="destY"/>), clipped to both images (a read area larger
    /// than the target copies what exists). Returns the number of pixels copied.
    /// </summary>
    public int ReadPixels(Rect source, Texture2D destination, int destX = 0, int destY = 0)
    {
        ArgumentNullException.ThrowIfNull(destination);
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
            Buffer.BlockCopy(Texture.Pixels, ((ry * Width) + sx + x0) * 4, destination.Pixels, ((dy * destination.Width) + destX + x0) * 4, (x1 - x0) * 4);
            copied += x1 - x0;
        }
        if (copied > 0) destination.Apply();
        return copied;
    }
}
