using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>
/// Marks dressing that only shows after dark (lit windows, lamp halos); the scene's day light switches every
/// marked object on at night and off by day, so the static geometry is rebuilt once per level, not per frame.
/// </summary>
public sealed class NightGlow : Behaviour
{
    /// <summary>Makes <paramref name="go"/> a night-only object (hidden until the light says it is night).</summary>
    public static GameObject Mark(GameObject go)
    {
        go.AddComponent<NightGlow>();
        go.SetActive(false);
        return go;
    }
}
