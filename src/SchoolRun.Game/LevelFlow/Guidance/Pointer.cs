using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The guidance arrow. <see cref="point"/> is the goal; after every frame's updates the arrow leads its
/// carrier (the object it hangs under: the player, a bike, a car) along the way there: it floats low,
/// <see cref="lead"/> metres out from the carrier towards the next corner of the way, its face turned to
/// the camera so that its shape reads from any view, and turns to the next corner as each is reached. On
/// foot the way is the walkable ground; with <see cref="byRoad"/> it is the roads. An arrow hung on
/// nothing just faces the goal. <see cref="isUpdated"/> tells a vehicle being driven that the player's
/// arrow has a new target to copy.
/// </summary>
public sealed class Pointer : Behaviour
{
    public Transform? point;
    public bool isUpdated;

    /// <summary>Lead along the roads instead of the walkable ground (the arrows of vehicles).</summary>
    public bool byRoad;
    public float lead = 1.7f;
    public float height = 0.35f;

    /// <summary>Most degrees the arrow's face is turned up from the ground towards the camera.</summary>
    public float maxRise = 65f;

    private const float GlideSeconds = 0.08f;

    private readonly GuideWay way = new();
    private Vector3 held;
    private float heldSize = 1f;
    private Vector3? baseScale;
    private bool placed;
    private Transform? plannedFor;
    private Vector3 lastFrom;
    private float speed;

    /// <summary>How fast the carrier goes over the ground, metres a second (eased over a few frames).</summary>
    public float CarrierSpeed => speed;

    /// <summary>The corners still ahead on the way to the goal, the goal last; empty without a goal.</summary>
    public IReadOnlyList<Vector3> Way => point.IsAlive() ? way.Corners : [];

    /// <summary>The way over the ground from near the carrier to the goal (by road along the roads' centre lines); empty without a goal.</summary>
    public IReadOnlyList<Vector3> Route => point.IsAlive() ? way.Route : [];

    /// <summary>The corner the arrow points at this frame.</summary>
    public Vector3 Aim { get; private set; }

    /// <summary>The flat direction the arrow leads this frame (towards <see cref="Aim"/>).</summary>
    public Vector3 Heading { get; private set; }

    /// <summary>How much of its length along the camera's line of sight the arrow turns across it (0..1).</summary>
    public float foreshortening = 0.6f;

    public void setPointer(Transform? pointTo)
    {
        isUpdated = true;
        point = pointTo;
    }

    protected override void OnEnable()
    {
        way.Reset();
        placed = false;
        EngineRuntime.Current.GetSystem<GuidanceSystem>().Add(this);
    }

    protected override void OnDisable()
    {
        Unveil();
        EngineRuntime.Current.GetSystem<GuidanceSystem>().Remove(this);
    }

    /// <summary>Whether the arrow (with its sparkles) is out of sight while the player only watches: a success or failure sequence, a cut scene.</summary>
    public bool Veiled => veiled.Count > 0;

    private readonly List<Behaviour> veiled = new();

    private void Veil()
    {
        if (veiled.Count > 0) return;
        foreach (var r in GameObject.GetComponentsInChildren<ShapeRenderer>())
            if (r.Enabled) veiled.Add(r);
        if (GameObject.GetComponent<ParticleEmitter>() is { Enabled: true } sparkles)
        {
            sparkles.Clear();
            veiled.Add(sparkles);
        }
        foreach (var b in veiled) b.Enabled = false;
    }

    private void Unveil()
    {
        foreach (var b in veiled) if (b.IsAlive()) b.Enabled = true;
        veiled.Clear();
    }

    protected override void LateUpdate()
    {
        if (LevelManager.instance.OrNone()?.Watching == true)
        {
            Veil();
            return;
        }
        Unveil();
        if (!point.IsAlive()) return;
        var carrier = Transform.Parent;
        if (carrier is null)
        {
            Aim = point.Position;
            Transform.LookAt(point.Position, Vector3.UnitY);
            return;
        }
        if (plannedFor != point) { way.Reset(); plannedFor = point; }
        var from = carrier.Position;
        var dt = EngineRuntime.Current.Clock.DeltaTime;
        way.SightMask = Physics.DefaultRaycastLayers & ~(1 << carrier.GameObject.Layer);
        Aim = way.Next(from, point.Position, byRoad, dt, MeasureSpeed(from, dt));
        var to = (Aim - from).Flat();
        var direction = to.LengthSquared() > 1e-4f ? Vector3.Normalize(to) : carrier.Forward.Flat();
        if (direction.LengthSquared() < 1e-6f) direction = Vector3.UnitZ;
        direction = Vector3.Normalize(direction);
        var camera = Camera.Main;
        if (camera is not null && !camera.IsActiveAndEnabled) camera = null;
        var view = camera is not null ? camera.Transform.Forward.Flat() : carrier.Forward.Flat();
        if (view.LengthSquared() < 1e-6f) view = direction;
        view = Vector3.Normalize(view);
        // Pointing back at the camera the arrow comes in closer, so it stays on screen between the two.
        var outward = lead * (0.5f + 0.25f * (1f + Vector3.Dot(direction, view)));
        // Not beyond a near corner, so the arrow never ends up in the wall the way turns along.
        var reach = MathF.Min(outward, MathF.Max(to.Length(), lead * 0.5f));
        baseScale ??= Transform.LocalScale;
        var spot = Place(carrier, direction, reach, camera, out var size);
        if (byRoad && camera is not null) size = Glanceable(camera, spot, direction, size);
        var offset = spot - from;
        // The arrow glides (relative to its carrier) when it moves to another spot, rather than jumping.
        var glide = placed && dt > 0f ? 1f - MathF.Exp(-dt / GlideSeconds) : 1f;
        held = Vector3.Lerp(held, offset, glide);
        heldSize += (size - heldSize) * glide;
        // Riding, where it would be drawn over him (gliding across him as the bike swings round, or nowhere
        // clear of him and the bike for a moment), it is not drawn: a blink reads better than an arrow over him.
        Tuck(byRoad && camera is not null && Drawn(camera, from + held, direction, heldSize) is { } drawn && BodyOnScreen(camera, carrier) is { } rider && drawn.Overlaps(rider));
        Transform.LocalScale = baseScale.Value * heldSize;
        placed = true;
        var at = from + held;
        Transform.Position = at;
        Heading = direction;
        var length = Lengthwise(direction, camera, at);
        Transform.Rotation = MathUtil.LookRotation(length, FaceUp(length, camera, at));
        EngineRuntime.Current.GetSystem<GuidanceSystem>().Led(this);
    }

    /// <summary>The carrier's speed over the ground, metres a second, eased over a few frames; a jump (put somewhere else) does not count.</summary>
    private float MeasureSpeed(Vector3 from, float dt)
    {
        if (!placed) { lastFrom = from; return speed = 0f; }
        if (dt <= 0f) return speed;
        var moved = (from - lastFrom).Flat().Length();
        lastFrom = from;
        if (moved > GuideWay.JumpDistance) return speed;
        return speed += (moved / dt - speed) * (1f - MathF.Exp(-dt / 0.2f));
    }

    /// <summary>
    /// Low and out ahead where the camera sees it there; else beside the carrier (straight ahead of a
    /// camera behind it, the body would hide it); else closer in and higher (a camera pulled in by a hedge
    /// or a wall looks over the ground near the feet). Never into a wall, never behind the carrier.
    /// </summary>
    private Vector3 Place(Transform carrier, Vector3 direction, float reach, Camera? camera, out float size)
    {
        size = 1f;
        var from = carrier.Position;
        var side = Vector3.Normalize(new Vector3(direction.Z, 0f, -direction.X));
        if (camera is not null && Vector3.Dot(side, camera.Transform.Right) < 0f) side = -side;
        var beside = byRoad ? 0.45f * lead : 0.85f;
        // Raised spots climb by the height of a person, however far the arrow leads.
        var rise = MathF.Min(lead, 1.7f);
        Vector3 Spot(int i) => (byRoad && i is 1 or 2 ? i + 20 : i) switch
        {
            // A rider ahead of the camera hides the road in front of him: over the road ahead comes next.
            21 => from + direction * (lead * 1.2f) + new Vector3(0f, Raised(camera, from, height + 0.9f), 0f),
            22 => from + direction * reach + side * beside + new Vector3(0f, height, 0f),
            0 => from + direction * reach + new Vector3(0f, height, 0f),
            1 => from + direction * (reach * 0.5f) + side * beside + new Vector3(0f, height, 0f),
            2 => from + side * beside * 1.1f + new Vector3(0f, height, 0f),
            // Further out to the side, where a camera close behind him sees past his body.
            7 => from + direction * (reach * 0.3f) + side * (beside * 1.5f) + new Vector3(0f, height, 0f),
            8 => from + direction * (reach * 0.3f) + side * (beside * 1.5f) + new Vector3(0f, height + 0.5f * rise, 0f),
            9 => from + direction * (reach * 0.3f) - side * (beside * 1.5f) + new Vector3(0f, height, 0f),
            10 => from + direction * (reach * 0.3f) - side * (beside * 1.5f) + new Vector3(0f, height + 0.5f * rise, 0f),
            // Close beside him, raised: where the way leads back past the camera, every spot along it is over him.
            11 => from + side * (byRoad ? 1.8f : 0.9f) + new Vector3(0f, height + 0.6f * rise, 0f),
            12 => from - side * (byRoad ? 1.8f : 0.9f) + new Vector3(0f, height + 0.6f * rise, 0f),
            3 => from + direction * (reach * 0.7f) + new Vector3(0f, height + 0.6f * rise, 0f),
            4 => from + direction * (reach * 0.45f) + new Vector3(0f, height + 0.9f * rise, 0f),
            5 => from + direction * (reach * 0.2f) + new Vector3(0f, 1.45f * rise, 0f),
            // Over the carrier itself: where a camera looking back at it (a front view) still sees it.
            _ => from + direction * 0.5f + new Vector3(0f, 1.45f * rise, 0f),
        };
        if (camera is null) return Spot(0);
        var chest = from + new Vector3(0f, 1f, 0f);
        var mask = Physics.DefaultRaycastLayers & ~(1 << carrier.GameObject.Layer);
        Span<Vector3> spots = stackalloc Vector3[ClearSpots];
        for (var i = 0; i < ClearSpots; i++) spots[i] = Spot(i);
        // On foot the arrow is kept clear of him first of all; a vehicle's arrow keeps its spots over the
        // road ahead, and moves only where it would cover him and the vehicle (the way leads back).
        if (!byRoad && ClearOfBody(carrier, direction, camera, mask, spots, out var found, out size)) return found;
        size = 1f;
        int fallback = -1, seen = -1;
        for (var i = 0; i < Spots; i++)
        {
            var spot = Spot(i);
            if (!OnScreen(camera, spot, Lengthwise(direction, camera, spot))) continue;
            if (fallback < 0) fallback = i;
            var hidden = Physics.Linecast(camera.Transform.Position, spot, mask);
            if (seen < 0 && !hidden) seen = i;
            if (BehindCarrier(camera, from, spot)) continue;
            if (!byRoad && Physics.Linecast(chest, spot, mask)) continue;
            if (hidden) continue;
            if (byRoad && Covers(carrier, direction, camera, spot)) break;
            return spot;
        }
        if (byRoad && ClearOfBody(carrier, direction, camera, mask, spots, out found, out size)) return found;
        size = 1f;
        // Nowhere is right: better over him than behind a fence or a wall, where it is not seen at all.
        return Spot(seen >= 0 ? seen : fallback < 0 ? Spots - 1 : fallback);
    }

    private List<ShapeRenderer>? parts;
    private bool tucked;

    private void Tuck(bool away)
    {
        if (away == tucked) return;
        tucked = away;
        parts ??= GameObject.GetComponentsInChildren<ShapeRenderer>();
        foreach (var r in parts)
            if (r.IsAlive()) r.Enabled = !away;
    }

    /// <summary>Whether the arrow drawn whole at <paramref name="spot"/> would lie over him (and what he rides) on screen.</summary>
    private bool Covers(Transform carrier, Vector3 direction, Camera camera, Vector3 spot) =>
        Drawn(camera, spot, direction, 1f) is not { } drawn || BodyOnScreen(camera, carrier) is not { } body || drawn.Overlaps(body);

    private const int Spots = 7;
    private const int ClearSpots = 13;

    /// <summary>The most of the screen's height a rider's arrow may span: beside a low bike camera a whole arrow filled a third of the screen.</summary>
    private const float MaxRidingShare = 0.3f;

    /// <summary>The size at which the arrow at <paramref name="spot"/> spans no more than <see cref="MaxRidingShare"/> of the screen.</summary>
    private float Glanceable(Camera camera, Vector3 spot, Vector3 direction, float size)
    {
        var cap = MaxRidingShare * EngineRuntime.Current.ScreenHeight;
        // Twice: near the camera the span does not shrink quite in step with the size.
        for (var i = 0; i < 2; i++)
        {
            if (Drawn(camera, spot, direction, size) is not { } drawn) return size;
            var span = MathF.Max(drawn.Width, drawn.Height);
            if (span <= cap) return size;
            size = MathF.Max(0.25f, size * cap / span);
        }
        return size;
    }

    /// <summary>Smaller and smaller, for a camera so close in a small room that the whole arrow fits nowhere beside him.</summary>
    private static readonly float[] Sizes = [1f, 0.75f, 0.55f, 0.4f];

    /// <summary>Where nothing is clear of him, smaller still is tried: a small arrow beside his head beats a big one over it.</summary>
    private static readonly float[] CrampedSizes = [1f, 0.75f, 0.55f, 0.4f, 0.3f];

    /// <summary>
    /// The first spot where the arrow, drawn whole (its width too) at one of <see cref="Sizes"/>, lies on
    /// screen clear of the HUD's top row and clear of his body on screen (and of what he rides), in front
    /// of him or behind, with nothing solid between it and him or the camera. In a small room the camera
    /// stands close and an arrow ahead of him showed over his chest; on the bike an arrow leading back
    /// past the camera covered him.
    /// </summary>
    private bool ClearOfBody(Transform carrier, Vector3 direction, Camera camera, int mask, ReadOnlySpan<Vector3> spots, out Vector3 spot, out float size)
    {
        var from = carrier.Position;
        var chest = from + new Vector3(0f, 1f, 0f);
        var eye = camera.Transform.Position;
        // A little room round him, so an arrow still gliding to its spot does not touch him either.
        var room = 0.02f * EngineRuntime.Current.ScreenWidth;
        var bare = BodyOnScreen(camera, carrier);
        var body = bare is { } b ? new Rect(b.X - room, b.Y - room, b.Width + 2f * room, b.Height + 2f * room) : (Rect?)null;
        // Up to a hundred tries a frame: each spot's turn and sight lines are worked out once, whatever the size.
        Span<Quaternion> turns = stackalloc Quaternion[spots.Length];
        for (var i = 0; i < spots.Length; i++) turns[i] = Turn(direction, camera, spots[i]);
        Span<sbyte> hidden = stackalloc sbyte[spots.Length];
        hidden.Clear();
        // Every arrow tried, kept for the cramped pass, which tries the same sizes again and one more.
        Span<Rect?> tried = stackalloc Rect?[Sizes.Length * spots.Length];
        for (var k = 0; k < Sizes.Length; k++)
            for (var i = 0; i < spots.Length; i++)
            {
                var s = Sizes[k];
                var seen = tried[k * spots.Length + i] = DrawnWithin(camera, spots[i], turns[i], s);
                if (seen is not { } drawn || !WithinScreen(drawn)) continue;
                if (body is not { } near || drawn.Overlaps(near)) continue;
                if (Hidden(i, spots[i], hidden, chest, eye, mask)) continue;
                (spot, size) = (spots[i], s);
                return true;
            }
        // No spot clear of him with room to spare (a doorway, the bike swinging round): of the whole arrows on
        // screen, the one that covers least of him, the bigger on a tie.
        var least = float.PositiveInfinity;
        (spot, size) = (from, 1f);
        for (var k = 0; k < CrampedSizes.Length; k++)
            for (var i = 0; i < spots.Length; i++)
            {
                var s = CrampedSizes[k];
                var seen = k < Sizes.Length && Sizes[k] == s ? tried[k * spots.Length + i] : DrawnWithin(camera, spots[i], turns[i], s);
                if (seen is not { } drawn || !WithinScreen(drawn)) continue;
                var covered = bare is { } whole ? Overlap(drawn, whole) : 0f;
                if (covered >= least - 0.5f || Hidden(i, spots[i], hidden, chest, eye, mask)) continue;
                (spot, size, least) = (spots[i], s, covered);
            }
        return least < float.PositiveInfinity;
    }

    /// <summary>Whether something solid stands between the spot and him (on foot) or the camera, worked out once a frame for each spot.</summary>
    private bool Hidden(int i, Vector3 spot, Span<sbyte> known, Vector3 chest, Vector3 eye, int mask)
    {
        if (known[i] == 0)
            known[i] = (sbyte)((!byRoad && Physics.Linecast(chest, spot, mask)) || Physics.Linecast(eye, spot, mask) ? 1 : -1);
        return known[i] > 0;
    }

    /// <summary>The area two screen rectangles share.</summary>
    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y));

    /// <summary>
    /// His body on screen, feet to the top of his head and shoulder to shoulder, or with <see cref="byRoad"/>
    /// the vehicle and him on it; null when part of it is behind the camera.
    /// </summary>
    private Rect? BodyOnScreen(Camera camera, Transform carrier)
    {
        var feet = carrier.Position;
        var box = new ScreenBox();
        if (byRoad)
        {
            foreach (var y in (ReadOnlySpan<float>)[0f, 1.7f])
                foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.4f, -1f), (0.4f, -1f), (0.4f, 1f), (-0.4f, 1f)])
                    if (!box.Add(camera, feet + carrier.Right * x + carrier.Forward * z + new Vector3(0f, y, 0f))) return null;
            return box.Rect;
        }
        var side = camera.Transform.Right.Flat();
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) * 0.3f : Vector3.Zero;
        foreach (var y in (ReadOnlySpan<float>)[0f, 0.6f, 1.2f, 1.8f])
            if (!box.Add(camera, feet + new Vector3(0f, y, 0f) + side) || !box.Add(camera, feet + new Vector3(0f, y, 0f) - side)) return null;
        return box.Rect;
    }

    /// <summary>The arrow's rectangle on screen, its dark rim included, drawn at <paramref name="spot"/> leading along <paramref name="direction"/> at <paramref name="size"/>; null when part of it is behind the camera.</summary>
    private Rect? Drawn(Camera camera, Vector3 spot, Vector3 direction, float size) => Drawn(camera, spot, Turn(direction, camera, spot), size);

    /// <summary>How the arrow at <paramref name="spot"/> leading along <paramref name="direction"/> is turned.</summary>
    private Quaternion Turn(Vector3 direction, Camera camera, Vector3 spot)
    {
        var length = Lengthwise(direction, camera, spot);
        return MathUtil.LookRotation(length, FaceUp(length, camera, spot));
    }

    private Rect? Drawn(Camera camera, Vector3 spot, Quaternion rotation, float size)
    {
        var scale = (baseScale ?? Transform.LocalScale) * size * (Transform.Parent?.LossyScale.X ?? 1f);
        var box = new ScreenBox();
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.65f, -0.61f), (0.65f, -0.61f), (0.65f, 0.61f), (-0.65f, 0.61f)])
            if (!box.Add(camera, spot + Vector3.Transform(new Vector3(x * scale.X, 0f, z * scale.Z), rotation))) return null;
        return box.Rect;
    }

    /// <summary>
    /// The arrow's rectangle as <see cref="Drawn"/> gives it when it lies whole in the clear part of the screen
    /// (<see cref="WithinScreen"/>), else null: it gives up at the first corner outside, as most tries are.
    /// </summary>
    private Rect? DrawnWithin(Camera camera, Vector3 spot, Quaternion rotation, float size)
    {
        var scale = (baseScale ?? Transform.LocalScale) * size * (Transform.Parent?.LossyScale.X ?? 1f);
        var w = EngineRuntime.Current.ScreenWidth;
        var h = EngineRuntime.Current.ScreenHeight;
        var box = new ScreenBox();
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.65f, -0.61f), (0.65f, -0.61f), (0.65f, 0.61f), (-0.65f, 0.61f)])
        {
            if (!box.Add(camera, spot + Vector3.Transform(new Vector3(x * scale.X, 0f, z * scale.Z), rotation), out var p)) return null;
            // Left of or above the clear part, the rectangle's own edge is there; right of or below it by over a
            // pixel, its far edge is too, however its width rounds.
            if (p.X < 0.04f * w || p.Y < TopBand * h || p.X > 0.96f * w + 1f || p.Y > 0.96f * h + 1f) return null;
        }
        var r = box.Rect;
        return WithinScreen(r) ? r : null;
    }

    private static bool WithinScreen(Rect r)
    {
        var w = EngineRuntime.Current.ScreenWidth;
        var h = EngineRuntime.Current.ScreenHeight;
        return r.X >= 0.04f * w && r.XMax <= 0.96f * w && r.Y >= TopBand * h && r.YMax <= 0.96f * h;
    }

    /// <summary>The screen rectangle round a few world points.</summary>
    private struct ScreenBox
    {
        private Vector2 min, max;
        private bool any;

        public bool Add(Camera camera, Vector3 world) => Add(camera, world, out _);

        public bool Add(Camera camera, Vector3 world, out Vector2 p)
        {
            (p, var front) = camera.WorldToScreenPoint(world);
            if (!front) return false;
            min = any ? Vector2.Min(min, p) : p;
            max = any ? Vector2.Max(max, p) : p;
            any = true;
            return true;
        }

        public readonly Rect Rect => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The share of the screen's height along its top kept clear for the HUD's top row.</summary>
    private const float TopBand = 0.24f;

    /// <summary>A raised spot's height, kept under a low camera so the arrow is seen from above, not edge-on.</summary>
    private static float Raised(Camera? camera, Vector3 from, float wanted) =>
        camera is null ? wanted : MathF.Max(0.3f, MathF.Min(wanted, camera.Transform.Position.Y - from.Y - 0.6f));

    /// <summary>Whether the carrier's body (a standing figure, or a rider on a vehicle) stands between the camera and the spot on screen.</summary>
    private bool BehindCarrier(Camera camera, Vector3 feet, Vector3 spot)
    {
        var radius = byRoad ? 1.1f : 0.4f;
        var eye = camera.Transform.Position;
        var centre = feet + new Vector3(0f, 0.9f, 0f);
        if (Vector3.Distance(eye, spot) < Vector3.Distance(eye, centre) - radius) return false;
        var (p, front) = camera.WorldToScreenPoint(spot);
        var (bottom, b) = camera.WorldToScreenPoint(feet);
        var (top, t) = camera.WorldToScreenPoint(feet + new Vector3(0f, 1.8f, 0f));
        var (rim, r) = camera.WorldToScreenPoint(centre + camera.Transform.Right * radius);
        var (mid, m) = camera.WorldToScreenPoint(centre);
        if (!front || !b || !t || !r || !m) return false;
        var axis = top - bottom;
        var along = axis.LengthSquared() < 1e-4f ? 0f : Math.Clamp(Vector2.Dot(p - bottom, axis) / axis.LengthSquared(), 0f, 1f);
        var arrowHalf = 0.35f * Transform.LossyScale.Z / MathF.Max(0.1f, Vector3.Distance(eye, spot)) * Vector2.Distance(rim, mid) / radius * Vector3.Distance(eye, centre);
        return Vector2.Distance(p, bottom + axis * along) < Vector2.Distance(rim, mid) + arrowHalf;
    }

    /// <summary>Whether the arrow drawn at <paramref name="spot"/> along <paramref name="length"/> (as it will be turned) lies whole on screen.</summary>
    private bool OnScreen(Camera camera, Vector3 spot, Vector3 length)
    {
        // The rim reaches a little beyond the arrow itself.
        var half = length * (0.6f * Transform.LossyScale.Z);
        var w = EngineRuntime.Current.ScreenWidth;
        var h = EngineRuntime.Current.ScreenHeight;
        foreach (var end in (ReadOnlySpan<Vector3>)[spot - half, spot + half])
        {
            var (p, front) = camera.WorldToScreenPoint(end);
            // The top of the screen holds the timer and the task button, which would hide the arrow's head.
            if (!front || p.X < 0.04f * w || p.X > 0.96f * w || p.Y < TopBand * h || p.Y > 0.96f * h) return false;
        }
        return true;
    }

    /// <summary>
    /// The arrow's length: the way's direction with part of what runs along the camera's line of sight
    /// taken out. Seen on screen it points exactly as the way does, but an arrow leading away from (or
    /// towards) a low camera stands up instead of shrinking to a sliver.
    /// </summary>
    private Vector3 Lengthwise(Vector3 direction, Camera? camera, Vector3 at)
    {
        if (camera is null) return direction;
        var sight = at - camera.Transform.Position;
        if (sight.LengthSquared() < 1e-4f) return direction;
        sight = Vector3.Normalize(sight);
        var length = direction - foreshortening * Vector3.Dot(direction, sight) * sight;
        return length.LengthSquared() < 1e-4f ? direction : Vector3.Normalize(length);
    }

    /// <summary>
    /// The arrow's face turned about its own length towards the camera, at most <see cref="maxRise"/> from
    /// lying flat, so that seen from behind, beside or above it always shows its shape, never an edge.
    /// </summary>
    private Vector3 FaceUp(Vector3 direction, Camera? camera, Vector3 at)
    {
        if (camera is null || !camera.IsActiveAndEnabled) return Vector3.UnitY;
        var toCamera = camera.Transform.Position - at;
        var across = toCamera - Vector3.Dot(toCamera, direction) * direction;
        if (across.LengthSquared() < 1e-6f) return Vector3.UnitY;
        across = Vector3.Normalize(across);
        var rise = MathF.Acos(Math.Clamp(across.Y, -1f, 1f));
        var limit = maxRise * MathUtil.Deg2Rad;
        // Seen from below (a low camera, an arrow raised over a rider) it faces straight down to the camera.
        if (rise <= limit || across.Y < 0f) return across;
        var side = Vector3.Normalize(across - new Vector3(0f, across.Y, 0f));
        return Vector3.UnitY * MathF.Cos(limit) + side * MathF.Sin(limit);
    }
}
