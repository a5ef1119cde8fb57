namespace SchoolRun.Engine;

/// <summary>
/// A sprite (or a plain colour when there is none) tinted by <see cref="Graphic.Color"/>. With
/// <see cref="ImageType.Filled"/> only <see cref="FillAmount"/> (0..1) of it is drawn, growing along
/// <see cref="FillMethod"/> from <see cref="FillOrigin"/>. <see cref="PreserveAspect"/> fits the sprite
/// inside the rectangle without stretching. Sliced images keep <see cref="SliceBorder"/> sprite pixels
/// at each edge unstretched (drawn at that many reference units).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.LeftOrTop;
    public float FillAmount { get; set { field = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); } } = 1f;
    public bool PreserveAspect { get; set; }

    /// <summary>Sprite pixels kept at each edge when sliced: the sprite's own border unless set here.</summary>
    public float SliceBorder
    {
        get => field > 0f ? field : Sprite is { Border: > 0f } s ? s.Border : 16f;
        set => field = Math.Max(0f, value);
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill covers (the whole rect otherwise).</summary>
    public Rect FilledRect(Rect rect)
    {
        if (Type != ImageType.Filled) return rect;
        return FillMethod switch
        {
            FillMethod.Horizontal => FillOrigin == FillOrigin.LeftOrTop
                ? rect with { Width = rect.Width * FillAmount }
                : new Rect(rect.XMax - rect.Width * FillAmount, rect.Y, rect.Width * FillAmount, rect.Height),
            FillMethod.Vertical => FillOrigin == FillOrigin.LeftOrTop
                ? rect with { Height = rect.Height * FillAmount }
                : new Rect(rect.X, rect.YMax - rect.Height * FillAmount, rect.Width, rect.Height * FillAmount),
            _ => rect,
        };
    }

    /// <summary>The rectangle the sprite is drawn into, kept to the sprite's aspect when asked.</summary>
    public Rect DrawRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Region.Height <= 0 || rect.Height <= 0) return rect;
        var aspect = Sprite.Region.Width / Sprite.Region.Height;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) / 2f, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) / 2f, rect.Width, h);
    }
}
