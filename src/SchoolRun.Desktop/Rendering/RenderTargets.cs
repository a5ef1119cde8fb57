using Raylib_cs;
using SchoolRun.Engine;
using RTexture = Raylib_cs.Texture2D;

namespace SchoolRun.Desktop.Rendering;

/// <summary>Graphics-side render targets for the engine's render textures, made on first use and freed when released.</summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SchoolRun.Engine.Texture2D, RenderTexture> byPicture = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(RenderTexture rt)
    {
        if (targets.TryGetValue(rt, out var t)) return t;
        t = Raylib.LoadRenderTexture(rt.Width, rt.Height);
        targets[rt] = t;
        byPicture[rt.Picture] = rt;
        return t;
    }

    /// <summary>Whether a picture is the live colour result of a render target that was drawn into.</summary>
    public bool TryGetTexture(SchoolRun.Engine.Texture2D picture, out RTexture texture)
    {
        texture = default;
        if (!byPicture.TryGetValue(picture, out var rt) || rt.IsReleased) return false;
        texture = targets[rt].Texture;
        return true;
    }

    /// <summary>Frees the targets of released render textures; call once per frame.</summary>
    public void Sweep()
    {
        if (targets.Count == 0) return;
        foreach (var rt in targets.Keys.Where(k => k.IsReleased).ToList())
        {
            Raylib.UnloadRenderTexture(targets[rt]);
            targets.Remove(rt);
            byPicture.Remove(rt.Picture);
        }
    }

    public void Dispose()
    {
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        targets.Clear();
        byPicture.Clear();
    }
}
