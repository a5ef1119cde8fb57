/*
 * Holds UI state as plain values and draws nothing.
 */
namespace SchoolRun.Engine;

public sealed class Text : Behaviour
{
    public string Value { get; set; } = "";
}

public sealed class Image : Behaviour
{
    public Color Color { get; set; } = Color.White;
    /// <summary>
    /// Sets the final alpha at once, whatever the duration.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) => Color = Color with { A = alpha };
}

public sealed class Canvas : Behaviour;
