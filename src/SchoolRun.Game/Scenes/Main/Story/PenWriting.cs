using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The card's pen: while its animator runs (the pen was started) it travels along the signature line,
/// and each stroke of the signature shows as the pen passes it.
/// </summary>
public sealed class PenWriting : Behaviour
{
    public const float Seconds = 1.6f;

    public Transform? signature;
    public float from;
    public float to;
    public float top;

    private float done;

    protected override void Update()
    {
        var animator = GetComponent<Animator>();
        var rect = GetComponent<RectTransform>();
        if (animator is null || !animator.Enabled || rect is null || done >= 1f) return;
        done = MathF.Min(1f, done + EngineRuntime.Current.Clock.DeltaTime / Seconds);
        var x = from + (to - from) * done;
        rect.AnchoredPosition = new Vector2(x, top + MathF.Sin(done * 30f) * 14f);
        if (signature is null || !signature.GameObject.ActiveInHierarchy) return;
        var shown = (int)MathF.Ceiling(done * signature.ChildCount);
        for (var i = 0; i < signature.ChildCount && i < shown; i++) signature.GetChild(i).GameObject.SetActive(true);
    }
}
