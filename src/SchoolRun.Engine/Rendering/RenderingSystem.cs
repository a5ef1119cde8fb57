namespace SchoolRun.Engine;

/// <summary>
/// What the scene shows, kept per engine instance so that a renderer never walks the scene tree: the
/// enabled cameras, lights, shapes, figures and particle emitters on active objects, the scene's look
/// (<see cref="Settings"/>) and the host's off-screen renderer. The look returns to its defaults when a
/// scene is unloaded, so each scene sets its own.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ShapeRenderer> shapes = new();
    private readonly List<CharacterFigure> figures = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<IndoorSpaces> indoors = new();

    public RenderSettingsData Settings { get; private set; } = new();

    /// <summary>The host's off-screen renderer; null in headless runs.</summary>
    public ICameraRenderer? Renderer { get; set; }

    /// <summary>Rises whenever a static shape joins or leaves, so a host can rebuild its merged static geometry.</summary>
    public int StaticVersion { get; private set; }

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ShapeRenderer> Shapes => shapes;
    public IReadOnlyList<CharacterFigure> Figures => figures;
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>The buildings whose rooms hide the world outside them from a camera within.</summary>
    public IReadOnlyList<IndoorSpaces> Indoors => indoors;

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (c.CompareTag(Camera.MainCameraTag) && (best is null || c.Depth > best.Depth)) best = c;
            return best;
        }
    }

    /// <summary>The first enabled light, which lights the scene; null means ambient light only.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    internal void Add(Camera c)
    {
        if (cameras.Contains(c)) return;
        var i = cameras.Count;
        while (i > 0 && cameras[i - 1].Depth > c.Depth) i--;
        cameras.Insert(i, c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    /// <summary>Moves a camera to its place after a depth change (after the others of its new depth).</summary>
    internal void Reposition(Camera c)
    {
        if (!cameras.Remove(c)) return;
        Add(c);
    }

    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(ShapeRenderer s)
    {
        if (shapes.Contains(s)) return;
        shapes.Add(s);
        if (s.Static) StaticVersion++;
    }

    internal void Remove(ShapeRenderer s)
    {
        if (shapes.Remove(s) && s.Static) StaticVersion++;
    }

    internal void MarkStaticChanged() => StaticVersion++;

    internal void Add(CharacterFigure f) { if (!figures.Contains(f)) figures.Add(f); }
    internal void Remove(CharacterFigure f) => figures.Remove(f);
    internal void Add(ParticleEmitter e) { if (!emitters.Contains(e)) emitters.Add(e); }
    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    // What belongs to a building is sorted out with the still scenery, so a building coming or going changes it.
    internal void Add(IndoorSpaces b)
    {
        if (indoors.Contains(b)) return;
        indoors.Add(b);
        StaticVersion++;
    }

    internal void Remove(IndoorSpaces b)
    {
        if (indoors.Remove(b)) StaticVersion++;
    }

    internal void RenderNow(Camera camera, RenderTexture target)
    {
        if (Renderer is { } r)
        {
            r.Render(camera, target);
        }
        else
        {
            // Headless placeholder: the picture a camera would show of an empty world. A picture that still
            // holds the same fill is left alone: the minimap asks for one every few frames all level long.
            var clear = (camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : Settings.SkyHorizon).WithAlpha(1f);
            var picture = target.Texture;
            target.Presented++;
            if (target.HeadlessFill is { } last && last.Version == picture.Version && last.Colour == clear) return;
            picture.Fill(clear);
            picture.Apply();
            target.HeadlessFill = (picture.Version, clear);
            return;
        }
        target.Picture.Apply();
    }

    protected override void OnSceneUnloaded(Scene scene)
    {
        if (scene.BuildIndex >= 0) Settings = new RenderSettingsData();
    }
}
