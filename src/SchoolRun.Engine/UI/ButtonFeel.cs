namespace SchoolRun.Engine;

/// <summary>
/// How a button answers the hand, drawn only: it swells a little under the mouse, dips while held, and
/// dips once when a key or the pad presses it, so a press by any means is seen. Sizes glide between
/// states in a few frames. Large hit areas (a whole-screen tap to go on) keep still.
/// </summary>
internal static class ButtonFeel
{
    public const float HoverScale = 1.04f;
    public const float PressScale = 0.93f;
    public const float GlideSeconds = 0.08f;
    public const float PulseSeconds = 0.18f;

    /// <summary>Largest share of the screen a control may cover in both directions and still move.</summary>
    private const float MaxScreenShare = 0.6f;

    public static bool Moves(Selectable s, Rect screen, float screenWidth, float screenHeight) =>
        s is Button or Toggle or Packages.HoldButton
        && (screen.Width < screenWidth * MaxScreenShare || screen.Height < screenHeight * MaxScreenShare);

    public static float ScaleOf(Selectable s, double now)
    {
        var target = s.State switch
        {
            SelectionState.Pressed => PressScale,
            SelectionState.Highlighted => HoverScale,
            _ => 1f,
        };
        if (target != s.FeelTo)
        {
            s.FeelFrom = Glide(s, now);
            s.FeelTo = target;
            s.FeelSince = now;
        }
        var scale = Glide(s, now);
        if (s is Button b && now - b.ClickedAt is var since and >= 0 and < PulseSeconds)
            scale *= 1f - (1f - PressScale) * MathF.Sin(MathF.PI * (float)(since / PulseSeconds));
        return scale;
    }

    private static float Glide(Selectable s, double now)
    {
        var t = Math.Clamp((float)((now - s.FeelSince) / GlideSeconds), 0f, 1f);
        return s.FeelFrom + (s.FeelTo - s.FeelFrom) * t * (2f - t);
    }
}
