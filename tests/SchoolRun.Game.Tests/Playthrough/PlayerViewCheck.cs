using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// Watches every frame of a playthrough through the player's eyes. Whenever the player can be moved (the
/// joystick or the vehicle controls show and time runs) his body must stand in the central part of the
/// main camera's view, not hidden behind a wall (rays from the camera to his chest and head), and in a
/// story level the next goal must be on screen, or led to by the arrow beside him and shown on the
/// minimap. A fault that lasts longer than <see cref="GraceFrames"/> frames (the camera catching up after
/// a turn is not one) fails the test at that frame with what the player would have seen.
/// Attach once per host: <c>PlayerViewCheck.Watch(host)</c>; <see cref="StoryPlayer"/> does it itself.
/// </summary>
public sealed class PlayerViewCheck
{
    /// <summary>Part of the screen (each side) outside the central part the player must stay in.</summary>
    public const float EdgeMargin = 0.15f;

    public const int GraceFrames = 45;

    /// <summary>Steepest the following camera may look down, degrees.</summary>
    public const float SteepestDegrees = 60f;

    private static bool FollowsOnFoot(Camera camera) =>
        camera.GameObject.GetComponent<ThirdPersonCamera>() is { IsActiveAndEnabled: true, viewPoint: null };

    private const float GoalOnArrowDegrees = 25f;
    private const float MarkerNearGoal = 8f;

    private readonly HeadlessHost host;
    private int badFrames;
    private string? firstFault;

    private PlayerViewCheck(HeadlessHost host) => this.host = host;

    /// <summary>Frames checked while the player could be moved.</summary>
    public int CheckedFrames { get; private set; }

    /// <summary>Off while a test takes the camera on purpose.</summary>
    public bool Paused { get; set; }

    public static PlayerViewCheck Watch(HeadlessHost host)
    {
        var check = new PlayerViewCheck(host);
        host.FrameDone += check.Frame;
        return check;
    }

    private void Frame()
    {
        var fault = Paused ? null : FaultNow();
        if (fault is null)
        {
            badFrames = 0;
            firstFault = null;
            return;
        }
        firstFault ??= fault;
        if (++badFrames > GraceFrames)
            throw new Xunit.Sdk.XunitException($"What the player sees, for {badFrames} frames: {firstFault} (now: {fault})");
    }

    /// <summary>What is wrong with the view this frame, or null when the player sees himself and his goal.</summary>
    public string? FaultNow()
    {
        if (!CanMove()) return null;
        var lm = LevelManager.instance.OrNone();
        var player = lm?.m_Player.OrNone();
        if (player is null || !player.ActiveInHierarchy) return null;
        CheckedFrames++;
        if (Camera.Main is not { } camera) return "no camera shows the scene";
        var body = player.Transform.Position;
        var chest = body + new Vector3(0f, 1f, 0f);
        var (point, inFront) = camera.WorldToScreenPoint(chest);
        var w = Screen.Width;
        var h = Screen.Height;
        if (!inFront) return $"the player (at {Show(body)}) is behind the camera (at {Show(camera.Transform.Position)})";
        if (point.X < w * EdgeMargin || point.X > w * (1f - EdgeMargin) || point.Y < h * EdgeMargin || point.Y > h * (1f - EdgeMargin))
            return $"the player (at {Show(body)}) shows at screen {point.X:0},{point.Y:0}, outside the central part of {w}x{h}";
        // A camera inside a wall sees the wall's inside, whatever a ray from it says.
        foreach (var inside in Physics.OverlapSphere(camera.Transform.Position, 0.05f))
            if (!inside.Transform.IsChildOf(player.Transform) && !player.Transform.IsChildOf(inside.Transform))
                return $"the camera at {Show(camera.Transform.Position)} is inside '{inside.Name}'";
        // Following him (not one of the chosen fixed views), the camera never looks straight down on him.
        if (FollowsOnFoot(camera) && Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > MathF.Sin(SteepestDegrees * MathUtil.Deg2Rad))
            return $"the camera at {Show(camera.Transform.Position)} looks straight down on him";
        var blocker = Blocker(camera.Transform.Position, chest, player.Transform);
        if (blocker is not null && Blocker(camera.Transform.Position, body + new Vector3(0f, 1.6f, 0f), player.Transform) is { } head)
            return $"the player (at {Show(body)}) is hidden behind '{blocker}' / '{head}' from the camera at {Show(camera.Transform.Position)}";
        if (LevelState.CurrentLevel < 1 && ActiveArrow(player) is null) return null;
        return GoalFault(camera, player, lm!);
    }

    private bool CanMove()
    {
        if (Time.TimeScale <= 0f) return false;
        if (host.Runtime.Scenes.Active?.Name != SchoolRun.Game.Scenes.SceneCatalog.MainScene) return false;
        return host.IsShown(P.Joystick) || host.IsShown(BikeControls) || host.IsShown(CarControls);
    }

    public const string BikeControls = "BikeCanvas/BikeControls";
    public const string CarControls = "BikeCanvas/CarControls";

    private string? GoalFault(Camera camera, GameObject player, LevelManager lm)
    {
        var arrow = ActiveArrow(player) ?? VehicleArrow(lm);
        if (arrow is null || !arrow.point.IsAlive()) return "no arrow shows the next goal";
        var goal = arrow.point;
        if (OnScreen(camera, goal.Position, player.Transform)) return null;
        // The arrow leads along the way: it points towards the next corner of it (it may float beside its
        // carrier, where the body does not hide it).
        if (arrow.Transform.Parent is { } carrier)
        {
            var to = (arrow.Aim - carrier.Position).Flat();
            var shown = arrow.Heading;
            if (to.Length() > 1.5f && shown.Length() > 0.2f && MathUtil.Angle(shown, to) > GoalOnArrowDegrees)
                return $"the arrow does not lead towards the goal '{goal.Name}' (next corner {Show(arrow.Aim)})";
        }
        var (_, arrowInFront) = camera.WorldToScreenPoint(arrow.Transform.Position);
        if (!arrowInFront) return "the arrow is not on screen";
        if (!MinimapShows(goal)) return $"the goal '{goal.Name}' at {Show(goal.Position)} is neither on screen nor on the minimap";
        return null;
    }

    private static Pointer? ActiveArrow(GameObject player)
    {
        for (var t = player.Transform; t is not null; t = t.Parent)
            if (t.Find(CharacterUtil.ArrowName) is { } a && a.GameObject.ActiveInHierarchy && a.GameObject.GetComponent<Pointer>() is { } p)
                return p;
        return null;
    }

    private static Pointer? VehicleArrow(LevelManager lm) =>
        lm.lbehaviours.m_Bike.OrNone()?.Transform.Find(CharacterUtil.ArrowName) is { } a && a.GameObject.ActiveInHierarchy
            ? a.GameObject.GetComponent<Pointer>() : null;

    private static bool OnScreen(Camera camera, Vector3 world, Transform player)
    {
        var (point, inFront) = camera.WorldToScreenPoint(world + new Vector3(0f, 0.5f, 0f));
        if (!inFront || point.X < 0 || point.Y < 0 || point.X > Screen.Width || point.Y > Screen.Height) return false;
        return Blocker(camera.Transform.Position, world + new Vector3(0f, 0.5f, 0f), player, ignoreNear: world) is null;
    }

    private bool MinimapShows(Transform goal)
    {
        var map = host.Find(P.Minimap)?.GetComponent<MinimapController>();
        if (map is null || !host.IsShown(P.Minimap)) return false;
        foreach (var icon in map.Icons)
        {
            var t = icon.Marker.Transform;
            if (t == goal || goal.IsChildOf(t) || t.IsChildOf(goal) || Vector3.Distance(t.Position.Flat(), goal.Position.Flat()) <= MarkerNearGoal)
                return true;
        }
        return false;
    }

    /// <summary>The first solid thing between the camera and a point, other than the player, what he rides and what he carries.</summary>
    private static string? Blocker(Vector3 from, Vector3 to, Transform player, Vector3? ignoreNear = null)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 0.05f) return null;
        foreach (var hit in Physics.RaycastAll(from, d / length, length))
        {
            var t = hit.Transform;
            if (t.IsChildOf(player) || player.IsChildOf(t)) continue;
            if (ignoreNear is { } near && Vector3.Distance(hit.Point, near) < 1.5f) continue;
            return t.Name;
        }
        return null;
    }

    private static string Show(Vector3 v) => $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})";
}
