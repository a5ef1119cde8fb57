namespace SchoolRun.Engine;

/// <summary>A named picture for UI images and map markers: a texture, or a region of one (pixel rect, Y down).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null, Rect? region = null)
    {
        Texture = texture;
        Name = name ?? texture.Name;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public Rect Region { get; }

    /// <summary>Pixels at each edge that a sliced image keeps unstretched (0 = not made for slicing).</summary>
    public float Border { get; init; }

    public override string ToString() => Name;
}
