using Raylib_cs;
using SchoolRun.Engine;
using ECamera = SchoolRun.Engine.Camera;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Renders cameras into their render targets. A render asked for during the frame is drawn at the frame's
/// end, after the screen has shown the target's previous picture: reading a texture in the frame it is drawn
/// would make the software rasteriser finish it first, a stall of the whole frame. The pixels are read back
/// into the target's picture only when something reads them (captures do, and get their picture drawn at
/// once; a minimap shown straight from the graphics side never does).
/// </summary>
internal sealed class OffscreenRenderer(SceneRenderer scene, RenderTargets targets, RenderingSystem world) : ICameraRenderer
{
    /// <summary>How long after a render on request a camera counts as driven by its script rather than by the frame loop.</summary>
    private const int ManualFrames = 30;

    /// <summary>
    /// Fewest frames between two pictures of a target asked for on request and not read: each picture costs a
    /// copy that waits for the rasteriser, and a minimap redrawn ten times a second still follows the player.
    /// </summary>
    private const int MinFramesBetweenPictures = 6;

    private readonly Dictionary<ECamera, int> renderedOnRequest = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, int> drawnAt = new(ReferenceEqualityComparer.Instance);
    private readonly List<(ECamera Camera, RenderTexture Target)> pending = new();
    private readonly List<ECamera> forget = new();
    private readonly List<RenderTexture> gone = new();
    private int frame;
    private Action<RenderTexture>? readBack;

    /// <summary>Counts frames; call once per frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        forget.Clear();
        foreach (var (camera, at) in renderedOnRequest)
            if (frame - at > ManualFrames) forget.Add(camera);
        for (var i = 0; i < forget.Count; i++) renderedOnRequest.Remove(forget[i]);
        gone.Clear();
        foreach (var target in drawnAt.Keys)
            if (target.IsReleased) gone.Add(target);
        for (var i = 0; i < gone.Count; i++) drawnAt.Remove(gone[i]);
    }

    /// <summary>
    /// Whether the frame loop should draw this target camera itself: not when its script renders it on
    /// request (a minimap every few frames), which would draw the same picture twice.
    /// </summary>
    public bool DrivesItself(ECamera camera) =>
        !renderedOnRequest.TryGetValue(camera, out var at) || frame - at > ManualFrames;

    public void Render(ECamera camera, RenderTexture target)
    {
        renderedOnRequest[camera] = frame;
        var i = IndexOfPending(target);
        if (i >= 0) pending[i] = (camera, target);
        else pending.Add((camera, target));
        target.PendingReadBack = readBack ??= DrawAndCopyBack;
    }

    /// <summary>
    /// Adds the cameras that will draw this frame (their renders asked for and the ones the loop drives), with
    /// their shapes; a camera of the still scenery only needs no moving shapes merged for it.
    /// </summary>
    public void AddViewers(List<(ECamera Camera, float Aspect)> into)
    {
        for (var i = 0; i < pending.Count; i++)
            if (!pending[i].Target.IsReleased && !pending[i].Camera.StillOnly) into.Add((pending[i].Camera, pending[i].Target.Width / (float)pending[i].Target.Height));
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is { IsReleased: false } target && DrivesItself(cameras[i])) into.Add((cameras[i], target.Width / (float)target.Height));
    }

    /// <summary>Draws the renders asked for this frame and every target camera the loop drives; call after the UI.</summary>
    public void DrawTargets()
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var (camera, target) = pending[i];
            if (target.IsReleased) pending.RemoveAt(i);
            else if (frame - LastDrawn(target) >= MinFramesBetweenPictures)
            {
                DrawInto(camera, target);
                pending.RemoveAt(i);
            }
        }
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is { IsReleased: false } target && DrivesItself(cameras[i])) DrawInto(cameras[i], target);
    }

    private int LastDrawn(RenderTexture target) => drawnAt.TryGetValue(target, out var at) ? at : int.MinValue / 2;

    private int IndexOfPending(RenderTexture target)
    {
        for (var i = 0; i < pending.Count; i++)
            if (ReferenceEquals(pending[i].Target, target)) return i;
        return -1;
    }

    private unsafe void DrawAndCopyBack(RenderTexture target)
    {
        // Something reads the pixels now, so the render it asked for cannot wait for the frame's end.
        var i = IndexOfPending(target);
        if (i >= 0)
        {
            // The frame's moving shapes were merged for the frame's cameras, not for this one.
            scene.PrepareFor(world, pending[i].Camera, target.Width / (float)target.Height);
            DrawInto(pending[i].Camera, target);
            pending.RemoveAt(i);
        }
        var image = Raylib.LoadImageFromTexture(targets.Get(target).Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(image.Data, target.Width * target.Height * 4);
            bytes.CopyTo(target.Picture.Pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws the camera's view into the graphics-side target (no read-back).</summary>
    public RenderTexture2D DrawInto(ECamera camera, RenderTexture target)
    {
        var rt = targets.Get(target);
        Raylib.BeginTextureMode(rt);
        scene.DrawCamera(camera, world, target.Width, target.Height);
        Raylib.EndTextureMode();
        targets.MarkDrawn(target);
        drawnAt[target] = frame;
        return rt;
    }
}
