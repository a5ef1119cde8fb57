using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A view into the scene from its object's transform (looking along +Z). Cameras without a target draw on
/// screen in rising <see cref="Depth"/>; a camera with a <see cref="TargetTexture"/> draws into it instead.
/// <see cref="Render"/> draws the view at once (a capture); <see cref="Capture"/> wraps it into a new picture.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 1f, 179f); }

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;
    public Color BackgroundColor { get; set; } = new(0.35f, 0.55f, 0.8f);

    /// <summary>Drawing order among screen cameras (higher draws later, on top) and the main camera's priority.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            if (EnabledCalled) EngineRuntime.Current.GetSystem<RenderingSystem>().Reposition(this);
        }
    }

    private float depth;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Draws with parallel rays (a map's view from above) instead of perspective; <see cref="OrthographicSize"/> is then half the view's height in metres.</summary>
    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// Draws only the still scenery (no moving shapes, characters or particles): for a picture kept for many
    /// frames, in which a car or a person would stand frozen where they were.
    /// </summary>
    public bool StillOnly { get; set; }

    /// <summary>The enabled camera on an active object tagged "MainCamera" with the highest depth; null when none.</summary>
    public static Camera? Main => EngineRuntime.Current.GetSystem<RenderingSystem>().MainCamera;

    /// <summary>Every enabled camera on an active object, in drawing order (depth, then enabling order).</summary>
    public static IReadOnlyList<Camera> AllCameras => EngineRuntime.Current.GetSystem<RenderingSystem>().Cameras;

    /// <summary>Width over height of what this camera draws into.</summary>
    public float Aspect => TargetTexture is { } t
        ? (float)t.Width / t.Height
        : (float)EngineRuntime.Current.ScreenWidth / Math.Max(1, EngineRuntime.Current.ScreenHeight);

    /// <summary>Draws this camera's view into <see cref="TargetTexture"/> now; the target's pixels are then readable.</summary>
    public void Render()
    {
        if (TargetTexture is null)
        {
            Log.Warning($"Camera '{Name}' has no target texture to render into.");
            return;
        }
        if (TargetTexture.IsReleased)
        {
            Log.Warning($"Camera '{Name}' cannot render into a released target.");
            return;
        }
        EngineRuntime.Current.GetSystem<RenderingSystem>().RenderNow(this, TargetTexture);
    }

    /// <summary>Renders this camera off-screen at the given size and returns the picture (a new texture each call).</summary>
    public Texture2D Capture(int width, int height)
    {
        var previous = TargetTexture;
        var target = new RenderTexture(width, height, 24, "capture");
        try
        {
            TargetTexture = target;
            Render();
            var picture = new Texture2D(width, height, "capture");
            target.ReadPixels(new Rect(0, 0, width, height), picture);
            return picture;
        }
        finally
        {
            TargetTexture = previous;
            target.Release();
        }
    }

    /// <summary>The view matrix (world to camera) of this camera: left-handed, looking along +Z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>The screen point (pixels, Y down) of a world point, and whether it lies in front of the camera.</summary>
    // What the view was worked out from; a copy of the camera (on another transform) works it out again.
    [NotCopied] private int viewPose = int.MinValue;
    [NotCopied] private Vector3 viewAt;
    [NotCopied] private Quaternion viewInverse;
    [NotCopied] private float focalFor = float.NaN;
    [NotCopied] private float focal;

    public (Vector2 Point, bool InFront) WorldToScreenPoint(Vector3 world)
    {
        // A camera's view ignores its object's scale: only position and rotation count. The arrow and the
        // HUD ask hundreds of points a frame of a camera that has not moved since the last one.
        var t = Transform;
        if (t.PoseVersion != viewPose)
        {
            viewAt = t.Position;
            viewInverse = Quaternion.Inverse(t.Rotation);
            viewPose = t.PoseVersion;
        }
        var local = Vector3.Transform(world - viewAt, viewInverse);
        var w = TargetTexture?.Width ?? EngineRuntime.Current.ScreenWidth;
        var h = TargetTexture?.Height ?? EngineRuntime.Current.ScreenHeight;
        if (local.Z <= 1e-5f) return (Vector2.Zero, false);
        if (fieldOfView != focalFor)
        {
            focal = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
            focalFor = fieldOfView;
        }
        var f = focal;
        var ndcX = local.X * f / (Aspect * local.Z);
        var ndcY = local.Y * f / local.Z;
        return (new Vector2((ndcX + 1f) * 0.5f * w, (1f - ndcY) * 0.5f * h), true);
    }

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Remove(this);
}
