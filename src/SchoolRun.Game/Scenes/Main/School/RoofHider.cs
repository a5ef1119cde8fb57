using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Lifts the roof off a building while the player or the camera is inside its outline, so the follow
/// camera looks down into the rooms instead of at the ceiling; outside, the roof is back on.
/// </summary>
public sealed class RoofHider : Behaviour
{
    public Vector2 min, max;
    public float margin = 0.5f;

    private List<ShapeRenderer> parts = [];
    private bool hidden;

    public bool IsHidden => hidden;

    protected override void Start() => parts = GetComponentsInChildren<ShapeRenderer>(includeInactive: true);

    protected override void LateUpdate()
    {
        var inside = Inside(LevelManager.instance.OrNone()?.m_Player.OrNone()?.Transform.Position)
            || Inside(Camera.Main.OrNone()?.Transform.Position);
        if (inside == hidden) return;
        hidden = inside;
        foreach (var part in parts) if (part.IsAlive()) part.Enabled = !inside;
    }

    private bool Inside(Vector3? at) =>
        at is { } p && p.X > min.X - margin && p.X < max.X + margin && p.Z > min.Y - margin && p.Z < max.Y + margin;
}
