using System.Numerics;
using Raylib_cs;
using SchoolRun.Engine;
using ECamera = SchoolRun.Engine.Camera;
using ETexture = SchoolRun.Engine.Texture2D;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Draws the engine's world: the sky gradient, then every static shape (merged once per change of the static
/// set) and every moving shape, figure and particle (merged again each frame) through the lighting shader.
/// Shapes are merged per texture and per square cell of the ground, so that each camera draws only the cells
/// it can see: a batch costs one draw call however many shapes it holds, and its vertices cost the software
/// rasteriser's main thread whether they are in view or not.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly object Untextured = new();

    /// <summary>Width of a cell in metres: big enough that a town needs few draw calls, small enough to leave most of it unseen.</summary>
    private const float CellSize = 32f;

    private readonly record struct BatchKey(int X, int Z, object Texture);

    private readonly LitShader shader;
    private readonly LitShader figureShader;
    private Material figureMaterial;
    private readonly ShapeEmitter shapes;
    private readonly FigureDrawer figures;
    private readonly TextureCache textures;
    private readonly Dictionary<BatchKey, MeshBatch> staticBatches = new();
    private readonly Dictionary<BatchKey, MeshBatch> dynamicBatches = new();
    private Material material;
    private int staticVersion = -1;
    private RenderingSystem? builtFor;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        shader = LitShader.Load();
        var geometry = new GeometryLibrary();
        shapes = new ShapeEmitter(geometry);
        figures = new FigureDrawer(geometry);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        figureShader = LitShader.Load(figures: true);
        figureMaterial = Raylib.LoadMaterialDefault();
        figureMaterial.Shader = figureShader.Shader;
    }

    /// <summary>Draw calls issued since the last <see cref="ResetCount"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetCount() => DrawCalls = 0;

    /// <summary>Merges the frame's moving geometry; call once per frame before drawing any camera.</summary>
    public void PrepareFrame(RenderingSystem world, float dt, float time)
    {
        if (!ReferenceEquals(world, builtFor) || world.StaticVersion != staticVersion) RebuildStatic(world);
        foreach (var b in dynamicBatches.Values) b.Clear();
        foreach (var s in world.Shapes)
        {
            if (s.Static) continue;
            AddShape(dynamicBatches, s);
        }
        figures.Advance(world.Figures, dt);
        figures.Prepare(world.Figures, time);
        foreach (var e in world.Emitters)
            foreach (var p in e.Particles)
                shapes.Add(Batch(dynamicBatches, null, p.Position), ShapeKind.Box, p.Position, Quaternion.CreateFromYawPitchRoll(p.Age * 7f, p.Age * 5f, 0), new Vector3(p.Size, p.Size * 0.2f, p.Size), p.Color, Vector2.One, true);
        foreach (var b in dynamicBatches.Values) b.Upload();
    }

    private void RebuildStatic(RenderingSystem world)
    {
        builtFor = world;
        staticVersion = world.StaticVersion;
        foreach (var b in staticBatches.Values) b.Clear();
        foreach (var s in world.Shapes)
            if (s.Static) AddShape(staticBatches, s);
        foreach (var b in staticBatches.Values) b.Upload();
    }

    private void AddShape(Dictionary<BatchKey, MeshBatch> batches, ShapeRenderer s)
    {
        var t = s.Transform;
        shapes.Add(Batch(batches, s.Texture, t.Position), s.Shape, t.Position, t.Rotation, t.LossyScale, s.Color, s.TextureTiling, s.Unlit);
    }

    private static MeshBatch Batch(Dictionary<BatchKey, MeshBatch> batches, ETexture? texture, Vector3 position)
    {
        var key = new BatchKey((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize), (object?)texture ?? Untextured);
        if (!batches.TryGetValue(key, out var b)) batches[key] = b = new MeshBatch();
        return b;
    }

    /// <summary>Draws one camera's view into the current target (screen or render texture) of the given size.</summary>
    public void DrawCamera(ECamera camera, RenderingSystem world, int width, int height)
    {
        var settings = world.Settings;
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                DrawSky(camera, settings, width, height);
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(Space.ToRaylib(camera.BackgroundColor));
                break;
        }

        var t = camera.Transform;
        var eye = Space.ToDrawing(t.Position);
        var view = new Camera3D(eye, Space.ToDrawing(t.Position + t.Forward), Space.ToDrawing(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        var sun = world.Sun;
        var lightDir = sun is null ? -Vector3.UnitY : Space.ToDrawing(sun.Direction);
        var lightColor = sun is null ? Vector3.Zero : Space.Rgb(sun.Color) * sun.Intensity;
        var fogDensity = settings.Fog ? settings.FogDensity : 0f;
        shader.SetFrame(lightDir, lightColor, Space.Rgb(settings.AmbientColor), eye, Space.Rgb(settings.FogColor), fogDensity);
        var frustum = new ViewFrustum(camera, width / (float)Math.Max(1, height));
        DrawBatches(staticBatches, frustum);
        DrawBatches(dynamicBatches, frustum);
        figureShader.SetFrame(lightDir, lightColor, Space.Rgb(settings.AmbientColor), eye, Space.Rgb(settings.FogColor), fogDensity);
        figureShader.SetTextured(false);
        unsafe { figureMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.White; }
        DrawCalls += figures.Draw(figureShader, figureMaterial, frustum);
        Raylib.EndMode3D();
    }

    private unsafe void DrawBatches(Dictionary<BatchKey, MeshBatch> batches, in ViewFrustum frustum)
    {
        foreach (var (key, batch) in batches)
        {
            if (batch.VertexCount == 0 || !frustum.MayShow(batch.BoundsMin, batch.BoundsMax)) continue;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = key.Texture is ETexture tex ? textures.Get(tex) : textures.White;
            shader.SetTextured(key.Texture is ETexture);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            DrawCalls += batch.Draw(material);
        }
    }

    /// <summary>Sky above the horizon line the camera sees, ground colour below it.</summary>
    private void DrawSky(ECamera camera, RenderSettingsData s, int width, int height)
    {
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var half = height / 2f;
        var horizon = half + MathF.Tan(pitch) * half / MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        var y = (int)Math.Clamp(horizon, -1f, height + 1f);
        Raylib.ClearBackground(Space.ToRaylib(s.SkyGround));
        if (y > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, y, Space.ToRaylib(s.SkyTop), Space.ToRaylib(s.SkyHorizon));
            DrawCalls++;
        }
        if (y < height)
        {
            // Below the horizon only a short fade to the ground colour is drawn; the clear fills the rest for
            // free, and in most scenes the ground covers it anyway.
            var band = Math.Min(height - y, Math.Max(1, height / 8));
            Raylib.DrawRectangleGradientV(0, y, width, band, Space.ToRaylib(s.SkyHorizon), Space.ToRaylib(s.SkyGround));
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        foreach (var b in staticBatches.Values) b.Dispose();
        foreach (var b in dynamicBatches.Values) b.Dispose();
        figures.Dispose();
        shader.Dispose();
        figureShader.Dispose();
    }
}
