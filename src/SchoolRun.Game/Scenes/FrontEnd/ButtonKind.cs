namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>How strongly a front-end button asks to be pressed.</summary>
public enum ButtonKind
{
    /// <summary>The way on (yellow, dark text).</summary>
    Primary,
    /// <summary>Spending coins (green, white text).</summary>
    Success,
    /// <summary>Other choices (blue, white text).</summary>
    Secondary,
    /// <summary>Leaving or destroying something (red, white text).</summary>
    Danger,
    /// <summary>Closing and cancelling (grey-blue, white text).</summary>
    Quiet,
}
