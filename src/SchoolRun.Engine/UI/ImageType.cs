namespace SchoolRun.Engine;

/// <summary>How an image's sprite fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners kept at their pixel size, edges and centre stretched (rounded panels).</summary>
    Sliced,
    /// <summary>Only the part given by the fill amount is drawn (bars, timers).</summary>
    Filled,
}

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A pie sweep around the centre, clockwise from the top.</summary>
    Radial360,
}

/// <summary>The side a horizontal or vertical fill starts from.</summary>
public enum FillOrigin
{
    LeftOrTop,
    RightOrBottom,
}
