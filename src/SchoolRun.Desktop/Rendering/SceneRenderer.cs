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
/// rasteriser's main thread whether they are in view or not. What the fog hides is not drawn: lit batches end
/// at the fog's limit, unlit ones (goal markers, the guidance beam, which the fog never touches) at the
/// camera's far clip. Static cells are merged at three levels of detail and drawn at the one their distance
/// calls for; moving shapes take their level when merged and are left out when no camera of the frame sees them.
/// Contact shades (baked corner and contact occlusion, and the soft shadow a vehicle carries) sit in cells of their own, drawn after the solid world
/// by multiplying into it without writing depth, so they cost a few extra draws and no sorting.
/// What lies in a building is merged apart from the town around it, and what lies wholly in one of its rooms
/// apart from the rest: from a camera in a room, the town and the other rooms are drawn only where a doorway
/// in view shows them (see <see cref="RoomView"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly object Untextured = new();
    private static readonly object Shaded = new();

    /// <summary>Width of a cell in metres: big enough that a town needs few draw calls, small enough to leave most of it unseen.</summary>
    private const float CellSize = 32f;

    /// <param name="Ground">Flat planes (lawns and their stripes), in cells of their own drawn after the solid world.</param>
    private readonly record struct BatchKey(int X, int Z, object Texture, bool Unlit, IndoorSpaces? Space, int Room = -1, bool Ground = false);

    /// <summary>A static cell: the same shapes merged once per level of detail.</summary>
    private sealed class Cell
    {
        public readonly MeshBatch[] Levels = new MeshBatch[ShapeLod.Levels];
        public readonly List<ShapeRenderer> Shapes = new();

        /// <summary>For each of <see cref="Shapes"/>, its place in the level's list of still boxes (-1: not a box).</summary>
        public readonly List<int> Boxes = new();

        /// <summary>
        /// Boxes round the cell's shapes, a few per cell: a doorway seen from a room shows a narrow wedge of the
        /// town, which the cell's one box round everything it holds would meet far more often.
        /// </summary>
        public readonly Dictionary<(int X, int Z), (Vector3 Min, Vector3 Max)> Tiles = new();

        public Cell()
        {
            for (var i = 0; i < Levels.Length; i++) Levels[i] = new MeshBatch(streamed: true);
        }
    }

    private readonly LitShader shader;
    private readonly LitShader texturedShader;
    private readonly LitShader figureShader;
    private Material figureMaterial;
    private readonly ShapeEmitter shapes;
    private readonly FigureDrawer figures;
    private readonly TextureCache textures;
    private readonly Dictionary<BatchKey, Cell> staticCells = new();
    private readonly Dictionary<BatchKey, MeshBatch> dynamicBatches = new();
    private readonly List<ViewFrustum> viewers = new();
    private readonly RoomView rooms = new();
    private readonly record struct Visible(BatchKey Key, MeshBatch Batch, float Distance);
    private readonly List<Visible> visible = new();
    private static readonly Comparison<Visible> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly Stack<MeshBatch> spareBatches = new();
    private const int SpareBatches = 24;
    private readonly List<BatchKey> emptyKeys = new();
    private readonly List<HiddenFaces.Box> stillBoxes = new();
    private Material material;
    private Material texturedMaterial;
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
        texturedShader = LitShader.Load(textured: true);
        texturedMaterial = Raylib.LoadMaterialDefault();
        texturedMaterial.Shader = texturedShader.Shader;
        figureShader = LitShader.Load(figures: true);
        figureMaterial = Raylib.LoadMaterialDefault();
        figureMaterial.Shader = figureShader.Shader;
        // Shades need no light, fog or texture, only their colour.
        shadeShader = ShadeShader.Load();
        shadeMaterial = Raylib.LoadMaterialDefault();
        shadeMaterial.Shader = shadeShader.Shader;
    }

    private Material shadeMaterial;
    private readonly ShadeShader shadeShader;

    /// <summary>Draw calls issued since the last <see cref="ResetCount"/>.</summary>
    public int DrawCalls => View.Calls + Pictures.Calls + sky;

    /// <summary>What the player's view and the cameras' pictures (minimap, phone) sent since the last <see cref="ResetCount"/>.</summary>
    public PassCount View => passes[0];
    public PassCount Pictures => passes[1];

    private readonly PassCount[] passes = new PassCount[2];
    private int pass;
    private int sky;

    /// <summary>Times the static cells were merged again (the static set changed).</summary>
    public int StaticRebuilds { get; private set; }

    public void ResetCount()
    {
        passes[0] = passes[1] = default;
        sky = 0;
    }

    /// <summary>
    /// Merges the frame's moving geometry for the cameras that will draw it; call once per frame before
    /// drawing any camera. Shapes no camera in <paramref name="cameras"/> can see are left out.
    /// </summary>
    public void PrepareFrame(RenderingSystem world, float dt, float time, IReadOnlyList<(ECamera Camera, float Aspect)> cameras)
    {
        viewers.Clear();
        movingByRoom = false;
        for (var i = 0; i < cameras.Count; i++)
        {
            viewers.Add(new ViewFrustum(cameras[i].Camera, cameras[i].Aspect));
            movingByRoom |= InARoom(world, cameras[i].Camera, cameras[i].Aspect);
        }
        Prepare(world, dt, time, advance: true);
    }

    /// <summary>Merges the moving geometry for one camera that draws at once (a capture in the middle of a frame).</summary>
    public void PrepareFor(RenderingSystem world, ECamera camera, float aspect)
    {
        viewers.Clear();
        viewers.Add(new ViewFrustum(camera, aspect));
        movingByRoom = InARoom(world, camera, aspect);
        Prepare(world, 0f, lastTime, advance: false);
    }

    /// <summary>
    /// Whether this frame's moving shapes were sorted by the building and room they are in. Only a camera in a
    /// room needs it, and out in the town (the ride) finding every mover's room each frame would be wasted.
    /// </summary>
    private bool movingByRoom;

    private bool InARoom(RenderingSystem world, ECamera camera, float aspect)
    {
        rooms.Look(camera, aspect, world.Indoors);
        return rooms.Building is not null;
    }

    private float lastTime;

    private void Prepare(RenderingSystem world, float dt, float time, bool advance)
    {
        lastTime = time;
        if (!ReferenceEquals(world, builtFor) || world.StaticVersion != staticVersion) RebuildStatic(world);
        foreach (var b in dynamicBatches.Values) b.Clear();
        var fogLimit = FogLimit(world.Settings);
        var list = world.Shapes;
        for (var i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.Static) continue;
            var t = s.Transform;
            var position = t.Position;
            var scale = t.LossyScale;
            var reach = MeshBatch.Reach(scale);
            if (!Seen(position, reach, s.Unlit ? float.PositiveInfinity : fogLimit, out var distance)) continue;
            var level = ShapeLod.LevelAt(MathF.Max(0f, distance - reach));
            if (!ShapeLod.Keeps(scale, level)) continue;
            var space = movingByRoom ? RoomView.Holder(world.Indoors, position) : null;
            var room = RoomOf(space, position, t.Rotation, scale);
            var batch = s.Shape.IsShade() ? Batch(ShadeKey(position, space, room)) : Batch(Key(s.Texture, position, s.Unlit, space, room));
            shapes.Add(batch, s.Shape, position, t.Rotation, scale, s.Color, s.TextureTiling, s.Unlit, level);
        }
        var people = world.Figures;
        if (advance) figures.Advance(people, dt);
        figures.Prepare(people, time);
        var emitters = world.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            var particles = emitters[i].Particles;
            for (var k = 0; k < particles.Count; k++)
            {
                var p = particles[k];
                if (!Seen(p.Position, p.Size, float.PositiveInfinity, out _)) continue;
                shapes.Add(Batch(Key(null, p.Position, true, movingByRoom ? RoomView.Holder(world.Indoors, p.Position) : null)), ShapeKind.Box, p.Position, Quaternion.CreateFromYawPitchRoll(p.Age * 7f, p.Age * 5f, 0), new Vector3(p.Size, p.Size * 0.2f, p.Size), p.Color, Vector2.One, true, 0);
            }
        }
        PoolEmptyBatches();
        foreach (var b in dynamicBatches.Values) b.Upload();
    }

    /// <summary>Whether any of the frame's cameras may see a ball at <paramref name="centre"/>, and how near the nearest eye is.</summary>
    private bool Seen(Vector3 centre, float radius, float limit, out float distance)
    {
        var seen = false;
        distance = float.PositiveInfinity;
        for (var i = 0; i < viewers.Count; i++)
        {
            var v = viewers[i];
            if (!v.MayShowSphere(centre, radius, limit)) continue;
            seen = true;
            distance = MathF.Min(distance, Vector3.Distance(centre, v.Eye));
        }
        return seen;
    }

    /// <summary>How far the fog leaves anything to see: beyond it a lit surface keeps under 2% of its own colour.</summary>
    public static float FogLimit(RenderSettingsData settings) =>
        settings.Fog && settings.FogDensity > 0f ? ShapeLod.FogVisibleFactor / settings.FogDensity : float.PositiveInfinity;

    private void RebuildStatic(RenderingSystem world)
    {
        builtFor = world;
        staticVersion = world.StaticVersion;
        StaticRebuilds++;
        // Batches for the moving shapes are made here, where the level's building makes garbage anyway: a walk
        // into rooms and streets with more kinds of moving things than ever takes a spare one, not a new one.
        while (spareBatches.Count < SpareBatches) spareBatches.Push(new MeshBatch());
        // Shapes are sorted into their cells first, then each cell's levels are filled and sent one after
        // another, so only one mesh's vertices are ever held on this side.
        foreach (var c in staticCells.Values)
        {
            c.Shapes.Clear();
            c.Boxes.Clear();
            c.Tiles.Clear();
        }
        stillBoxes.Clear();
        var list = world.Shapes;
        for (var i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!s.Static) continue;
            var position = s.Transform.Position;
            var space = RoomView.Holder(world.Indoors, position);
            var room = RoomOf(space, position, s.Transform.Rotation, s.Transform.LossyScale);
            var cell = s.Shape.IsShade() ? ShadeCell(position, space, room)
                : s.Shape == ShapeKind.Plane ? GroundCell(s.Texture, position, s.Unlit, space, room)
                : StaticCell(s.Texture, position, s.Unlit, space, room);
            cell.Shapes.Add(s);
            cell.Boxes.Add(s.Shape == ShapeKind.Box ? stillBoxes.Count : -1);
            if (s.Shape == ShapeKind.Box)
                stillBoxes.Add(new HiddenFaces.Box(position, s.Transform.Rotation, s.Transform.LossyScale, s.Texture is null && s.Color.A >= 1f, space));
            var tile = ((int)MathF.Floor(position.X / TileSize), (int)MathF.Floor(position.Z / TileSize));
            var reach = ShapeBox.Half(s.Transform.Rotation, s.Transform.LossyScale);
            cell.Tiles[tile] = cell.Tiles.TryGetValue(tile, out var box)
                ? (Vector3.Min(box.Min, position - reach), Vector3.Max(box.Max, position + reach))
                : (position - reach, position + reach);
        }
        var hidden = HiddenFaces.Find(stillBoxes);
        foreach (var c in staticCells.Values)
            for (var level = 0; level < ShapeLod.Levels; level++)
            {
                var batch = c.Levels[level];
                batch.Clear();
                for (var k = 0; k < c.Shapes.Count; k++)
                {
                    var s = c.Shapes[k];
                    var t = s.Transform;
                    var scale = t.LossyScale;
                    var faces = c.Boxes[k] < 0 ? 0 : HiddenFaces.AtLevel(hidden[c.Boxes[k]], scale, level);
                    if (ShapeLod.Keeps(scale, level)) shapes.Add(batch, s.Shape, t.Position, t.Rotation, scale, s.Color, s.TextureTiling, s.Unlit, level, faces);
                }
                batch.Finish();
            }
    }

    private static BatchKey Key(ETexture? texture, Vector3 position, bool unlit, IndoorSpaces? space, int room = -1) =>
        new((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize), (object?)texture ?? Untextured, unlit, space, room);

    /// <summary>The room of its building a shape lies wholly in, or -1.</summary>
    private static int RoomOf(IndoorSpaces? space, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (space is null) return -1;
        var half = ShapeBox.Half(rotation, scale);
        return space.RoomHolding(position - half, position + half);
    }

    private Cell StaticCell(ETexture? texture, Vector3 position, bool unlit, IndoorSpaces? space, int room)
    {
        var key = Key(texture, position, unlit, space, room);
        if (!staticCells.TryGetValue(key, out var c)) staticCells[key] = c = new Cell();
        return c;
    }

    /// <summary>
    /// Planes are four vertices each, and a lawn's stripes run the width of the town: in cells of this size the
    /// ground takes a few draws instead of one for every town cell it crosses, at a few vertices out of view.
    /// </summary>
    private const float GroundCellSize = 128f;

    private Cell GroundCell(ETexture? texture, Vector3 position, bool unlit, IndoorSpaces? space, int room)
    {
        var key = new BatchKey((int)MathF.Floor(position.X / GroundCellSize), (int)MathF.Floor(position.Z / GroundCellSize), (object?)texture ?? Untextured, unlit, space, room, Ground: true);
        if (!staticCells.TryGetValue(key, out var c)) staticCells[key] = c = new Cell();
        return c;
    }

    /// <summary>Width of the boxes a cell's shapes are tested in from a room (see <see cref="Cell.Tiles"/>).</summary>
    private const float TileSize = 8f;

    /// <summary>Whether a camera in a room may see any of a cell through the doorways in view.</summary>
    private bool ShowsThroughDoorways(BatchKey key, Cell cell)
    {
        if (rooms.Building is null || (ReferenceEquals(key.Space, rooms.Building) && (key.Room < 0 || key.Room == rooms.Room))) return true;
        // Walked as pairs: each cell's first look through a doorway would otherwise make its list of values.
        foreach (var (_, box) in cell.Tiles)
            if (rooms.Shows(key.Space, key.Room, box.Min, box.Max)) return true;
        return false;
    }

    /// <summary>Shades are a few vertices each: bigger cells draw them in far fewer calls, at a small cost in vertices out of view.</summary>
    private const float ShadeCellSize = 128f;

    private static BatchKey ShadeKey(Vector3 position, IndoorSpaces? space, int room) =>
        new((int)MathF.Floor(position.X / ShadeCellSize), (int)MathF.Floor(position.Z / ShadeCellSize), Shaded, false, space, room);

    private Cell ShadeCell(Vector3 position, IndoorSpaces? space, int room)
    {
        var key = ShadeKey(position, space, room);
        if (!staticCells.TryGetValue(key, out var c)) staticCells[key] = c = new Cell();
        return c;
    }

    /// <summary>The frame's batch for moving shapes of a texture in a cell; batches left empty go back to a pool with their buffers.</summary>
    private MeshBatch Batch(BatchKey key)
    {
        if (dynamicBatches.TryGetValue(key, out var b)) return b;
        b = spareBatches.Count > 0 ? spareBatches.Pop() : new MeshBatch();
        dynamicBatches[key] = b;
        return b;
    }

    private void PoolEmptyBatches()
    {
        emptyKeys.Clear();
        foreach (var (key, b) in dynamicBatches)
            if (b.VertexCount == 0) emptyKeys.Add(key);
        for (var i = 0; i < emptyKeys.Count; i++)
        {
            spareBatches.Push(dynamicBatches[emptyKeys[i]]);
            dynamicBatches.Remove(emptyKeys[i]);
        }
    }

    /// <summary>Draws one camera's view into the current target (screen or render texture) of the given size.</summary>
    public void DrawCamera(ECamera camera, RenderingSystem world, int width, int height)
    {
        var settings = world.Settings;
        pass = camera.TargetTexture is null ? 0 : 1;
        rooms.Look(camera, width / (float)Math.Max(1, height), world.Indoors);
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
        var view = camera.Orthographic
            ? new Camera3D(eye, Space.ToDrawing(t.Position + t.Forward), Space.ToDrawing(t.Up), 2f * camera.OrthographicSize, CameraProjection.Orthographic)
            : new Camera3D(eye, Space.ToDrawing(t.Position + t.Forward), Space.ToDrawing(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        var sun = world.Sun;
        var lightDir = sun is null ? -Vector3.UnitY : Space.ToDrawing(sun.Direction);
        var lightColor = sun is null ? Vector3.Zero : Space.Rgb(sun.Color) * sun.Intensity;
        // A picture from above with parallel rays looks through no haze; its corners are as near as its middle.
        var fogDensity = settings.Fog && !camera.Orthographic ? settings.FogDensity : 0f;
        shader.SetFrame(lightDir, lightColor, Space.Rgb(settings.AmbientColor), eye, Space.Rgb(settings.FogColor), fogDensity);
        texturedShader.SetFrame(lightDir, lightColor, Space.Rgb(settings.AmbientColor), eye, Space.Rgb(settings.FogColor), fogDensity);
        SetRoom(shader, settings.Interior);
        SetRoom(texturedShader, settings.Interior);
        var frustum = new ViewFrustum(camera, width / (float)Math.Max(1, height));
        var fogLimit = camera.Orthographic ? float.PositiveInfinity : FogLimit(settings);
        // Nearest first: the rasteriser tests depth before it shades, so what a nearer batch hides costs little.
        visible.Clear();
        foreach (var (key, cell) in staticCells)
        {
            var full = cell.Levels[0];
            if (full.VertexCount == 0 || !frustum.MayShow(full.BoundsMin, full.BoundsMax, key.Unlit ? float.PositiveInfinity : fogLimit)) continue;
            if (!ShowsThroughDoorways(key, cell)) continue;
            var distance = frustum.DistanceTo(full.BoundsMin, full.BoundsMax);
            // From high above with parallel rays (the minimap's picture) a metre is a pixel or two: the
            // coarsest level leaves out nothing that shows there.
            visible.Add(new Visible(key, cell.Levels[camera.Orthographic ? ShapeLod.Levels - 1 : ShapeLod.LevelAt(distance)], distance));
        }
        foreach (var (key, batch) in dynamicBatches)
        {
            if (camera.StillOnly) break;
            if (batch.VertexCount == 0 || !frustum.MayShow(batch.BoundsMin, batch.BoundsMax, key.Unlit ? float.PositiveInfinity : fogLimit)) continue;
            if (movingByRoom && !rooms.Shows(key.Space, key.Room, batch.BoundsMin, batch.BoundsMax)) continue;
            visible.Add(new Visible(key, batch, frustum.DistanceTo(batch.BoundsMin, batch.BoundsMax)));
        }
        visible.Sort(NearestFirst);
        var (shades, grounds) = (0, 0);
        for (var i = 0; i < visible.Count; i++)
            if (visible[i].Key.Texture == Shaded) shades++;
            else if (visible[i].Key.Ground) grounds++;
            else Draw(visible[i].Key, visible[i].Batch);
        // The ground lies under everything, so drawn last it is shaded only where nothing above it hides it.
        for (var i = 0; grounds > 0 && i < visible.Count; i++)
            if (visible[i].Key.Ground) Draw(visible[i].Key, visible[i].Batch);
        // Pictures for the minimap and the phone are small and quick: the shades are for the player's own view.
        if (shades > 0 && camera.TargetTexture is null) DrawShades();
        figureShader.SetFrame(lightDir, lightColor, Space.Rgb(settings.AmbientColor), eye, Space.Rgb(settings.FogColor), fogDensity);
        SetRoom(figureShader, settings.Interior);
        unsafe { figureMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.White; }
        if (!camera.StillOnly) figures.Draw(figureShader, figureMaterial, frustum, fogLimit, rooms, world.Indoors, ref passes[pass]);
        Raylib.EndMode3D();
    }

    private static void SetRoom(LitShader lit, InteriorLight room) =>
        lit.SetRoom(Space.ToDrawing(room.Min), Space.ToDrawing(room.Max), Space.Rgb(room.Ambient), Space.Rgb(room.Light), Vector3.Normalize(Space.ToDrawing(room.Direction)), room.Weight);

    /// <summary>The contact shades over the solid world: each multiplies the colour under it, tested against depth but never writing it.</summary>
    private void DrawShades()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        Rlgl.DisableDepthMask();
        unsafe { shadeMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.White; }
        for (var i = 0; i < visible.Count; i++)
            if (visible[i].Key.Texture == Shaded) passes[pass].Add(visible[i].Batch.Draw(shadeMaterial), visible[i].Batch.TriangleCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private unsafe void Draw(BatchKey key, MeshBatch batch)
    {
        if (batch.VertexCount == 0) return;
        if (key.Texture is ETexture tex)
        {
            texturedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(tex);
            texturedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            passes[pass].Add(batch.Draw(texturedMaterial), batch.TriangleCount);
        }
        else passes[pass].Add(batch.Draw(material), batch.TriangleCount);
    }

    /// <summary>Sky above the horizon line the camera sees, ground colour below it.</summary>
    private void DrawSky(ECamera camera, RenderSettingsData s, int width, int height)
    {
        if (camera.Orthographic)
        {
            // Parallel rays from above meet no horizon: what the scenery leaves uncovered is ground.
            Raylib.ClearBackground(Space.ToRaylib(s.SkyGround));
            return;
        }
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var half = height / 2f;
        var horizon = half + MathF.Tan(pitch) * half / MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        var y = (int)Math.Clamp(horizon, -1f, height + 1f);
        Raylib.ClearBackground(Space.ToRaylib(s.SkyGround));
        // From a room the sky shows only through the doorways to the outside: a gradient painted over the whole
        // screen behind the walls was a good part of the rasteriser's work for an indoor frame.
        var clipped = camera.TargetTexture is null && rooms.Building is not null;
        if (clipped)
        {
            if (!rooms.OutsideOnScreen(out var min, out var max)) return;
            int left = (int)MathF.Floor((min.X + 1f) / 2f * width) - 1, right = (int)MathF.Ceiling((max.X + 1f) / 2f * width) + 1;
            int top = (int)MathF.Floor((1f - max.Y) / 2f * height) - 1, bottom = (int)MathF.Ceiling((1f - min.Y) / 2f * height) + 1;
            Raylib.BeginScissorMode(left, top, right - left, bottom - top);
        }
        if (y > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, y, Space.ToRaylib(s.SkyTop), Space.ToRaylib(s.SkyHorizon));
            sky++;
        }
        if (y < height)
        {
            // Below the horizon only a short fade to the ground colour is drawn; the clear fills the rest for
            // free, and in most scenes the ground covers it anyway.
            var band = Math.Min(height - y, Math.Max(1, height / 8));
            Raylib.DrawRectangleGradientV(0, y, width, band, Space.ToRaylib(s.SkyHorizon), Space.ToRaylib(s.SkyGround));
            sky++;
        }
        Rlgl.DrawRenderBatchActive();
        if (clipped) Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        foreach (var c in staticCells.Values)
            foreach (var b in c.Levels) b.Dispose();
        foreach (var b in dynamicBatches.Values) b.Dispose();
        foreach (var b in spareBatches) b.Dispose();
        figures.Dispose();
        shader.Dispose();
        texturedShader.Dispose();
        shadeShader.Dispose();
        figureShader.Dispose();
    }
}
