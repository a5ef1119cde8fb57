using Raylib_cs;
using ETexture = SchoolRun.Engine.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace SchoolRun.Desktop.Ui;

/// <summary>
/// One texture for the UI's plain shapes and small sprites (panels, icons, the minimap's marks): the drawing
/// library starts a new batch whenever the texture changes, so a HUD whose panels, icons and rectangles each
/// had their own drew in a batch per element. Shapes draw with a white block in its corner; a sprite's
/// picture is copied in the first time it is drawn (again when it changes), with its edge pixels repeated
/// round it so that filtering at its rim never reaches a neighbour. Sprites too big for it, or once it is
/// full, keep their own textures.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    public const int Size = 1024;
    private const int Padding = 2;
    private const int LargestSide = 256;
    private const int WhiteSide = 4;

    private readonly Dictionary<ETexture, (Rectangle At, int Version)> placed = new(ReferenceEqualityComparer.Instance);
    private readonly AtlasShelves shelves = new(Size, Padding);
    private byte[] scratch = [];

    public UiAtlas()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        var white = new byte[WhiteSide * WhiteSide * 4];
        Array.Fill(white, (byte)255);
        Raylib.UpdateTextureRec(Texture, new Rectangle(0, 0, WhiteSide, WhiteSide), white);
        shelves.Reserve(WhiteSide, WhiteSide);
    }

    public RTexture Texture { get; }

    /// <summary>The white texels shapes are drawn with: the block's middle, so filtering only ever meets white.</summary>
    public static Rectangle White => new(1, 1, WhiteSide - 2, WhiteSide - 2);

    /// <summary>Whether the picture is in the atlas (placing it there if there is room); <paramref name="at"/> is its top-left pixel.</summary>
    public bool TryGet(ETexture picture, out System.Numerics.Vector2 at)
    {
        at = default;
        if (placed.TryGetValue(picture, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                Copy(picture, entry.At);
                placed[picture] = (entry.At, picture.Version);
            }
            at = new System.Numerics.Vector2(entry.At.X + Padding, entry.At.Y + Padding);
            return true;
        }
        if (picture.Width > LargestSide || picture.Height > LargestSide || !TryPlace(picture.Width + 2 * Padding, picture.Height + 2 * Padding, out var rect)) return false;
        Copy(picture, rect);
        placed[picture] = (rect, picture.Version);
        at = new System.Numerics.Vector2(rect.X + Padding, rect.Y + Padding);
        return true;
    }

    private bool TryPlace(int width, int height, out Rectangle rect)
    {
        var placedOk = shelves.TryPlace(width, height, out var r);
        rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        return placedOk;
    }

    /// <summary>Copies the picture into its place with its border pixels repeated outwards.</summary>
    private void Copy(ETexture picture, Rectangle rect)
    {
        int w = picture.Width, h = picture.Height, pw = (int)rect.Width, ph = (int)rect.Height;
        if (scratch.Length < pw * ph * 4) scratch = new byte[pw * ph * 4];
        var pixels = picture.Pixels;
        for (var y = 0; y < ph; y++)
        {
            var sy = Math.Clamp(y - Padding, 0, h - 1);
            for (var x = 0; x < pw; x++)
            {
                var sx = Math.Clamp(x - Padding, 0, w - 1);
                Buffer.BlockCopy(pixels, (sy * w + sx) * 4, scratch, (y * pw + x) * 4, 4);
            }
        }
        Raylib.UpdateTextureRec(Texture, rect, (ReadOnlySpan<byte>)scratch.AsSpan(0, pw * ph * 4));
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
