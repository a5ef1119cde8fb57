namespace SchoolRun.Engine;

/// <summary>
/// Shared alpha and input switches for a subtree. Alphas of nested groups multiply; a group that is not
/// <see cref="Interactable"/> makes every selectable below it non-interactable; a group that does not
/// <see cref="BlocksRaycasts"/> lets pointers pass through its whole subtree. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set { field = Math.Clamp(value, 0f, 1f); } } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
