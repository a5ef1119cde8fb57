/*
 * Checks that a render target fetches its pixels only when somebody reads them.
 * GraphicsSideRenderer counts each render and leaves a callback on the target; the callback counts
 * itself and fills the picture with a shade equal to the render's number. A test can therefore
 * tell from a pixel which render it sees, and from the counters how many copies were made.
 */
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Rendering;

public sealed class RenderReadBackTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Draws on the "graphics side" (a counter) and only copies pixels back when asked to.</summary>
    private sealed class GraphicsSideRenderer : ICameraRenderer
    {
        public int Renders, ReadBacks;

        public void Render(Camera camera, RenderTexture target)
        {
            Renders++;
            // A local copy, so the callback keeps the number of its own render even if it runs
            // later.
            var shade = (byte)Renders;
            // Assigning replaces the callback of an earlier render, so five renders in a row cost
            // one copy.
            target.PendingReadBack = t =>
            {
                ReadBacks++;
                // Writes through Picture, because reading Texture is what sets off the pending
                // copy.
                t.Picture.Fill(Color.FromBytes(shade, shade, shade));
            };
        }
    }

    [Fact]
    public void PixelsAreCopiedBackOnlyWhenReadAndThenShowTheLatestRender()
    {
        var renderer = new GraphicsSideRenderer();
        EngineRuntime.Current.GetSystem<RenderingSystem>().Renderer = renderer;
        var camera = new GameObject("map camera").AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(8, 8);

        for (var i = 0; i < 5; i++) camera.Render();
        Assert.Equal((5, 0), (renderer.Renders, renderer.ReadBacks));

        var picture = new Texture2D(8, 8);
        camera.TargetTexture.ReadPixels(new Rect(0, 0, 8, 8), picture);
        Assert.Equal(1, renderer.ReadBacks);
        Assert.Equal(Color.FromBytes(5, 5, 5), picture.GetPixel(3, 3));

        // Nothing was rendered since the last read, so this one must not copy again.
        _ = camera.TargetTexture.Texture;
        Assert.Equal(1, renderer.ReadBacks);

        camera.Render();
        Assert.Equal(Color.FromBytes(6, 6, 6), camera.TargetTexture.Texture.GetPixel(0, 0));
        Assert.Equal(2, renderer.ReadBacks);

        // Capture renders once more, the seventh time, and reads the result back itself.
        var capture = camera.Capture(4, 4);
        Assert.Equal(Color.FromBytes(7, 7, 7), capture.GetPixel(1, 1));
        Assert.Equal(3, renderer.ReadBacks);
    }

    [Fact]
    public void AReleasedTargetDropsItsPendingReadBack()
    {
        var renderer = new GraphicsSideRenderer();
        EngineRuntime.Current.GetSystem<RenderingSystem>().Renderer = renderer;
        var camera = new GameObject("cam").AddComponent<Camera>();
        var target = new RenderTexture(4, 4);
        camera.TargetTexture = target;
        camera.Render();
        target.Release();
        // Reading Texture would normally run the callback left by Render; after Release there must
        // be none to run.
        _ = target.Texture;
        Assert.Equal(0, renderer.ReadBacks);
    }
}
