namespace SchoolRun.Engine;

/// <summary>
/// Something a canvas draws: a colour with alpha, and whether it catches pointers
/// (<see cref="RaycastTarget"/>). An element's drawn alpha is its colour's alpha times the alphas of the
/// canvas groups above it. <see cref="CrossFadeAlpha"/> moves the colour's own alpha to a target over a
/// duration in scaled game time (frozen while the time scale is 0) or in real time; a new fade replaces
/// a running one, and a fade stops where it is when the element is switched off.
/// A fully transparent graphic still catches pointers, so invisible hit areas work.
/// </summary>
public abstract class Graphic : Behaviour
{
    private float fadeFrom;
    private float fadeTo;
    private float fadeDuration;
    private float fadeElapsed;
    private bool fadeUnscaled;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    public bool RaycastTarget { get; set; } = true;

    public bool IsFading { get; private set; }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (!(duration > 0f))
        {
            IsFading = false;
            Alpha = alpha;
            return;
        }
        fadeFrom = Alpha;
        fadeTo = alpha;
        fadeDuration = duration;
        fadeElapsed = 0f;
        fadeUnscaled = ignoreTimeScale;
        if (!IsFading)
        {
            IsFading = true;
            EngineRuntime.Current.GetSystem<UiEventSystem>().AddFade(this);
        }
    }

    /// <summary>Advances a running fade; false when it has ended.</summary>
    internal bool StepFade(Clock clock)
    {
        if (!IsFading) return false;
        if (!IsActiveAndEnabled)
        {
            IsFading = false;
            return false;
        }
        fadeElapsed += fadeUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var t = Math.Min(1f, fadeElapsed / fadeDuration);
        Alpha = fadeFrom + (fadeTo - fadeFrom) * t;
        if (t >= 1f) IsFading = false;
        return IsFading;
    }
}
