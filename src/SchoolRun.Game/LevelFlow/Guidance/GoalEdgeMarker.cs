using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// A small arrow towards the screen's edge (on an oval clear of the HUD's buttons) pointing towards the shown arrow's goal while that goal is off
/// screen (behind the camera, round a corner, far beside the view); hidden while the goal is in view or
/// no arrow is shown. Placed after the cameras have moved, so it matches the frame drawn.
/// </summary>
[ExecutionOrder(120)]
public sealed class GoalEdgeMarker : Behaviour
{
    /// <summary>The element moved along the edge, anchored at the screen's centre, and the arrow image on it.</summary>
    public RectTransform? marker;
    public Image? arrow;

    /// <summary>How far in from the screen's sides and from its top and bottom the marker's oval runs, reference pixels.</summary>
    public float insetSides = 300f;
    public float insetTopBottom = 200f;

    /// <summary>The goal is "on screen" this far inside the edges (a fraction of the screen).</summary>
    public float margin = 0.03f;

    /// <summary>What the marker keeps out of: the HUD's buttons, panels and joystick (none when unset).</summary>
    public HudObstacles? keepClearOf;

    /// <summary>How far in towards the centre the marker may come to get clear, a share of the oval's reach.</summary>
    public float nearestIn = 0.3f;

    /// <summary>Reference pixels kept free between the marker and what it keeps clear of, so it does not read as part of a button.</summary>
    public float gap = 12f;

    public bool IsShown => marker.IsAlive() && marker.GameObject.ActiveSelf;

    /// <summary>Screen direction (pixels, y down) the marker points this frame.</summary>
    public Vector2 Direction { get; private set; }

    protected override void LateUpdate()
    {
        if (!marker.IsAlive()) return;
        var goal = EngineRuntime.Current.GetSystem<GuidanceSystem>().Shown?.point;
        var camera = Camera.Main;
        if (!goal.IsAlive() || camera is null || !camera.IsActiveAndEnabled || OnScreen(camera, goal.Position))
        {
            if (marker.GameObject.ActiveSelf) marker.GameObject.SetActive(false);
            return;
        }
        var local = Vector3.Transform(goal.Position - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var towards = new Vector2(local.X, -local.Y);
        if (local.Z > 0f)
        {
            var (p, _) = camera.WorldToScreenPoint(goal.Position);
            towards = p - new Vector2(Screen.Width, Screen.Height) / 2f;
        }
        // Straight behind: the way round is to one side, not down into the ground.
        if (towards.LengthSquared() < 1e-4f || (local.Z <= 0f && MathF.Abs(towards.X) < MathF.Abs(local.Z) * 0.2f))
            towards = new Vector2(local.X >= 0f ? 1f : -1f, 0f);
        Direction = Vector2.Normalize(towards);
        var scale = UiLayout.Scale(Screen.Height);
        // On an oval inside the screen's edge, clear of the HUD's buttons along the sides and corners.
        var half = new Vector2(Screen.Width, Screen.Height) / (2f * scale) - new Vector2(insetSides, insetTopBottom);
        var t = 1f / MathF.Sqrt(Direction.X * Direction.X / (half.X * half.X) + Direction.Y * Direction.Y / (half.Y * half.Y));
        marker.AnchoredPosition = Direction * ClearReach(t);
        if (arrow.IsAlive()) arrow.Sprite = MinimapIcons.Turned(MathF.Atan2(Direction.X, -Direction.Y) * MathUtil.Rad2Deg);
        if (!marker.GameObject.ActiveSelf) marker.GameObject.SetActive(true);
    }

    /// <summary>
    /// The reach along the marker's direction where it covers none of the HUD: the oval's when that is clear,
    /// else stepped in towards the centre (the direction it shows stays the same), at most to <see cref="nearestIn"/>.
    /// </summary>
    private float ClearReach(float reach)
    {
        if (keepClearOf is null) return reach;
        var obstacles = keepClearOf.Collect(Screen.Width, Screen.Height);
        var canvas = UiLayout.CanvasRect(Screen.Width, Screen.Height);
        var size = marker!.SizeDelta + new Vector2(2f * gap);
        for (var at = reach; at >= reach * nearestIn; at -= reach * 0.04f)
        {
            var centre = canvas.Center + Direction * at;
            var own = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
            if (!Covers(obstacles, own)) return at;
        }
        return reach;
    }

    private static bool Covers(IReadOnlyList<Rect> obstacles, Rect own)
    {
        for (var i = 0; i < obstacles.Count; i++)
            if (obstacles[i].Overlaps(own)) return true;
        return false;
    }

    private bool OnScreen(Camera camera, Vector3 at)
    {
        var (p, front) = camera.WorldToScreenPoint(at);
        return front && p.X >= margin * Screen.Width && p.X <= (1f - margin) * Screen.Width && p.Y >= margin * Screen.Height && p.Y <= (1f - margin) * Screen.Height;
    }
}
