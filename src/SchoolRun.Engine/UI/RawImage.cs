namespace SchoolRun.Engine;

/// <summary>
/// A texture (a camera capture, a generated picture) stretched over the rectangle and tinted: the part of it
/// <see cref="UvRect"/> names (0 to 1, row 0 at the top), turned by <see cref="Turn"/> about the rectangle's centre.
/// </summary>
public sealed class RawImage : Graphic
{
    public static readonly Rect WholeTexture = new(0f, 0f, 1f, 1f);

    public Texture2D? Texture { get; set; }

    public Rect UvRect { get; set; } = WholeTexture;

    /// <summary>Degrees clockwise on screen; a turned picture's corners reach past its rectangle (a mask above clips them).</summary>
    public float Turn { get; set; }
}
