namespace SchoolRun.Engine.Packages;

/// <summary>
/// A clip drawn in code: its length in seconds, a frame size, and a painter that draws the picture for a
/// time (0 to <see cref="Length"/>) into a texture of that size. No video files ship with the game.
/// </summary>
public sealed class VideoClip
{
    public VideoClip(string name, float length, int width, int height, Action<float, Texture2D> paint)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        Name = name;
        Length = length;
        Width = width;
        Height = height;
        Paint = paint;
    }

    public string Name { get; }
    public float Length { get; }
    public int Width { get; }
    public int Height { get; }
    public Action<float, Texture2D> Paint { get; }

    /// <summary>Pictures drawn per second of play; frames in between keep the last picture.</summary>
    public float FrameRate { get; init; } = 30f;
}
