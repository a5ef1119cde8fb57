namespace SchoolRun.Engine;

/// <summary>Which way a slider's or scroll bar's value grows on screen.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
