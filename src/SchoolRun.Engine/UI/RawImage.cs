namespace SchoolRun.Engine;

/// <summary>A whole texture (a camera capture, a generated picture) stretched over the rectangle and tinted.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
}
