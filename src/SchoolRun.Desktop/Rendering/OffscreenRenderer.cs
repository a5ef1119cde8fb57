using Raylib_cs;
using SchoolRun.Engine;
using ECamera = SchoolRun.Engine.Camera;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Renders a camera into its render target at once. The pixels are read back into the target's picture only
/// when something reads them (captures do; a minimap shown straight from the graphics side never does).
/// </summary>
internal sealed class OffscreenRenderer(SceneRenderer scene, RenderTargets targets, RenderingSystem world) : ICameraRenderer
{
    /// <summary>How long after a render on request a camera counts as driven by its script rather than by the frame loop.</summary>
    private const int ManualFrames = 30;

    private readonly Dictionary<ECamera, int> renderedOnRequest = new(ReferenceEqualityComparer.Instance);
    private int frame;
    private Action<RenderTexture>? readBack;

    /// <summary>Counts frames; call once per frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 300 == 0)
            foreach (var c in renderedOnRequest.Where(kv => frame - kv.Value > ManualFrames).Select(kv => kv.Key).ToList()) renderedOnRequest.Remove(c);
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
        DrawInto(camera, target);
        target.PendingReadBack = readBack ??= CopyBack;
    }

    private unsafe void CopyBack(RenderTexture target)
    {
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
        return rt;
    }
}
