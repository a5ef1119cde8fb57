using Raylib_cs;
using SchoolRun.Engine;
using RTexture = Raylib_cs.Texture2D;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Graphics-side render targets for the engine's render textures, made on first use and freed when released.
/// The UI never samples a target itself: the software rasteriser finishes every queued draw before it lets a
/// frame read a texture it can render into (measured: 3 to 6 ms a frame for a minimap), so each drawn target
/// is copied into a plain texture after the frame is shown, and that copy is what the screen draws.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private sealed class Target(RenderTexture2D gpu, RTexture shown)
    {
        public readonly RenderTexture2D Gpu = gpu;
        public readonly RTexture Shown = shown;
        public bool Drawn;
        public bool Copied;
    }

    private readonly Dictionary<RenderTexture, Target> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SchoolRun.Engine.Texture2D, RenderTexture> byPicture = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> released = new();

    public RenderTexture2D Get(RenderTexture rt) => Entry(rt).Gpu;

    private Target Entry(RenderTexture rt)
    {
        if (targets.TryGetValue(rt, out var t)) return t;
        var gpu = Raylib.LoadRenderTexture(rt.Width, rt.Height);
        var image = Raylib.GenImageColor(rt.Width, rt.Height, Raylib_cs.Color.Blank);
        var shown = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(shown, TextureFilter.Bilinear);
        // A window reaching past the picture's edge (the minimap's, while its next picture is on the way) repeats the rim, not the far side.
        Raylib.SetTextureWrap(shown, TextureWrap.Clamp);
        t = new Target(gpu, shown);
        targets[rt] = t;
        byPicture[rt.Picture] = rt;
        return t;
    }

    /// <summary>Notes that a target was drawn into, so that its shown copy is brought up to date after the frame.</summary>
    public void MarkDrawn(RenderTexture rt) => Entry(rt).Drawn = true;

    /// <summary>Whether a picture is the colour result of a render target that was drawn into; the texture to show is bottom-up.</summary>
    public bool TryGetTexture(SchoolRun.Engine.Texture2D picture, out RTexture texture)
    {
        texture = default;
        if (!byPicture.TryGetValue(picture, out var rt) || rt.IsReleased) return false;
        var t = targets[rt];
        texture = t.Copied ? t.Shown : t.Gpu.Texture;
        return true;
    }

    /// <summary>Copies the targets drawn this frame into their shown textures; call after the frame is on screen.</summary>
    public unsafe void CopyDrawn()
    {
        foreach (var (rt, t) in targets)
        {
            if (!t.Drawn) continue;
            t.Drawn = false;
            var tex = t.Gpu.Texture;
            var pixels = Rlgl.ReadTexturePixels(tex.Id, tex.Width, tex.Height, tex.Format);
            if (pixels == null) continue;
            Raylib.UpdateTexture(t.Shown, pixels);
            Raylib.MemFree(pixels);
            t.Copied = true;
            rt.Presented++;
        }
    }

    /// <summary>Frees the targets of released render textures; call once per frame.</summary>
    public void Sweep()
    {
        if (targets.Count == 0) return;
        released.Clear();
        foreach (var rt in targets.Keys)
            if (rt.IsReleased) released.Add(rt);
        for (var i = 0; i < released.Count; i++)
        {
            var rt = released[i];
            Unload(targets[rt]);
            targets.Remove(rt);
            byPicture.Remove(rt.Picture);
        }
    }

    private static void Unload(Target t)
    {
        Raylib.UnloadRenderTexture(t.Gpu);
        Raylib.UnloadTexture(t.Shown);
    }

    public void Dispose()
    {
        foreach (var t in targets.Values) Unload(t);
        targets.Clear();
        byPicture.Clear();
    }
}
