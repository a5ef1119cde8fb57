namespace SchoolRun.Engine;

/// <summary>
/// Makes a popup ease in when it appears and out when it goes: the whole subtree fades, and its
/// <see cref="Card"/> (the object itself when unset) grows from a little smaller with a slight overshoot.
/// It is a picture effect only: the popup's buttons take presses from the first frame it shows, at the
/// place they come to rest, and a closing popup catches nothing while it fades. However the popup is
/// shown or hidden (its object, a parent or its canvas switched), the UI notices when it is drawn and
/// when it stops being drawn; times are real time, so a popup over a paused game moves too.
/// </summary>
public sealed class PopupMotion : Behaviour
{
    public const float InSeconds = 0.24f;
    public const float OutSeconds = 0.16f;
    public const float FromScale = 0.86f;
    public const float OutScale = 0.94f;

    /// <summary>The part that grows (the card over a dimmed backdrop); the whole subtree when null.</summary>
    public Transform? Card { get; set; }

    /// <summary>Makes <paramref name="popup"/> ease in and out, growing <paramref name="card"/>.</summary>
    public static PopupMotion Ease(GameObject popup, Transform? card = null)
    {
        var motion = popup.GetComponent<PopupMotion>() ?? popup.AddComponent<PopupMotion>();
        motion.Card = card;
        return motion;
    }

    internal double ShownAt;
    internal double LeftAt;
    internal bool Visible;
    internal bool Leaving;
    internal int SeenInWalk;
    internal Canvas? LastCanvas;
    internal Rect LastParentRect;
    internal Rect? LastClip;
    internal float LastAlpha;
    internal UiMotion LastMotion;

    /// <summary>Alpha of the subtree <paramref name="seconds"/> after it appeared (or, leaving, after it went).</summary>
    public static float AlphaAt(float seconds, bool leaving) => leaving
        ? 1f - EaseOut(seconds / OutSeconds)
        : EaseOut(seconds / (InSeconds * 0.7f));

    /// <summary>Scale of the card <paramref name="seconds"/> after it appeared (or, leaving, after it went).</summary>
    public static float ScaleAt(float seconds, bool leaving) => leaving
        ? 1f + (OutScale - 1f) * EaseOut(seconds / OutSeconds)
        : FromScale + (1f - FromScale) * BackOut(seconds / InSeconds);

    internal float Seconds(double now) => (float)(now - (Leaving ? LeftAt : ShownAt));

    internal bool Settled(double now) => !Leaving && Seconds(now) >= InSeconds;

    private static float EaseOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return 1f - u * u * u;
    }

    /// <summary>Eases out past the end by a few per cent and back, so the card lands with a little bounce.</summary>
    private static float BackOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f) - 1f;
        const float s = 1.7f;
        return 1f + t * t * ((s + 1f) * t + s);
    }
}
