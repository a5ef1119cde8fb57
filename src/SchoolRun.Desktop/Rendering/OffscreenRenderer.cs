using Raylib_cs;
using SchoolRun.Engine;
using ECamera = SchoolRun.Engine.Camera;

namespace SchoolRun.Desktop.Rendering;

/// <summary>Renders a camera into its render target at once and reads the pixels back into the target's picture (captures).</summary>
internal sealed class OffscreenRenderer(SceneRenderer scene, RenderTargets targets, RenderingSystem world) : ICameraRenderer
{
    public unsafe void Render(ECamera camera, RenderTexture target)
    {
        var rt = DrawInto(camera, target);
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(image.Data, target.Width * target.Height * 4);
            bytes.CopyTo(target.Texture.Pixels);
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
