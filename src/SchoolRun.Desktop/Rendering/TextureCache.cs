using Raylib_cs;
using ETexture = SchoolRun.Engine.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Graphics-side copies of engine textures, uploaded on first use and again whenever the texture's version
/// changes. Pictures that are the colour result of a render target are served from the target itself.
/// Engine textures carry no release signal, so a graphics copy not drawn for a while is freed and made
/// again if the texture shows up later (every camera capture is a new texture).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;
    private readonly Dictionary<ETexture, (RTexture Gpu, int Version, int LastUsed)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly RenderTargets targets;
    private readonly List<ETexture> idle = new();
    private RTexture white;
    private int frame;

    public TextureCache(RenderTargets targets)
    {
        this.targets = targets;
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public RTexture White => white;

    /// <summary>The texture to draw; <paramref name="flippedY"/> is set for render targets, whose rows run bottom-up.</summary>
    public RTexture Get(ETexture? texture, out bool flippedY)
    {
        flippedY = false;
        if (texture is null) return white;
        if (targets.TryGetTexture(texture, out var target))
        {
            flippedY = true;
            return target;
        }
        if (textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version) Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            textures[texture] = (entry.Gpu, texture.Version, frame);
            return entry.Gpu;
        }
        var gpu = Upload(texture);
        textures[texture] = (gpu, texture.Version, frame);
        return gpu;
    }

    public RTexture Get(ETexture? texture) => Get(texture, out _);

    /// <summary>Whether a picture is the live result of a render target (its pixels on the graphics side only).</summary>
    public bool IsRenderTarget(ETexture texture) => targets.TryGetTexture(texture, out _);

    private static unsafe RTexture Upload(ETexture t)
    {
        fixed (byte* p = t.Pixels)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }

    /// <summary>Counts frames and frees the copies that were not drawn for a while; call once per frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        idle.Clear();
        foreach (var (t, entry) in textures)
            if (frame - entry.LastUsed > IdleFramesBeforeRelease) idle.Add(t);
        foreach (var t in idle)
        {
            Raylib.UnloadTexture(textures[t].Gpu);
            textures.Remove(t);
        }
    }

    public void Dispose()
    {
        foreach (var e in textures.Values) Raylib.UnloadTexture(e.Gpu);
        textures.Clear();
        Raylib.UnloadTexture(white);
    }
}
