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

    private readonly GuideWay way = new();
    private Transform? plannedFor;

    /// <summary>The corners still ahead on the way to the goal, the goal last; empty without a goal.</summary>
    public IReadOnlyList<Vector3> Way => point.IsAlive() ? way.Corners : [];

    /// <summary>The corner the arrow points at this frame.</summary>
    public Vector3 Aim { get; private set; }

    public void setPointer(Transform? pointTo)
    {
        isUpdated = true;
        point = pointTo;
    }

    protected override void OnEnable() => way.Reset();

    protected override void LateUpdate()
    {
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
        Aim = way.Next(from, point.Position, byRoad, EngineRuntime.Current.Clock.DeltaTime);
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
        var at = Place(carrier, direction, reach, camera);
        Transform.Position = at;
        Transform.Rotation = MathUtil.LookRotation(direction, FaceUp(direction, camera, at));
        EngineRuntime.Current.GetSystem<GuidanceSystem>().Led(this);
    }

    /// <summary>
    /// Low and out ahead where the camera sees it there; else closer in and higher (a camera pulled in by
    /// a hedge or a wall looks over the ground near the feet), never into a wall between the carrier and it.
    /// </summary>
    private Vector3 Place(Transform carrier, Vector3 direction, float reach, Camera? camera)
    {
        var from = carrier.Position;
        Vector3 Spot(int i) => i switch
        {
            0 => from + direction * reach + new Vector3(0f, height, 0f),
            1 => from + direction * (reach * 0.7f) + new Vector3(0f, height + 0.6f * lead, 0f),
            2 => from + direction * (lead * 0.45f) + new Vector3(0f, height + 0.9f * lead, 0f),
            _ => from + direction * (lead * 0.2f) + new Vector3(0f, 1.45f * lead, 0f),
        };
        if (camera is null) return Spot(0);
        var chest = from + new Vector3(0f, 1f, 0f);
        var mask = Physics.DefaultRaycastLayers & ~(1 << carrier.GameObject.Layer);
        var fallback = -1;
        for (var i = 0; i < 4; i++)
        {
            var spot = Spot(i);
            if (!OnScreen(camera, spot, direction)) continue;
            if (fallback < 0) fallback = i;
            if (!byRoad && Physics.Linecast(chest, spot, mask)) continue;
            if (Physics.Linecast(camera.Transform.Position, spot, mask)) continue;
            return spot;
        }
        return Spot(fallback < 0 ? 0 : fallback);
    }

    private bool OnScreen(Camera camera, Vector3 spot, Vector3 direction)
    {
        var half = direction * (0.5f * Transform.LossyScale.Z);
        var w = EngineRuntime.Current.ScreenWidth;
        var h = EngineRuntime.Current.ScreenHeight;
        foreach (var end in (ReadOnlySpan<Vector3>)[spot - half, spot + half])
        {
            var (p, front) = camera.WorldToScreenPoint(end);
            if (!front || p.X < 0.04f * w || p.X > 0.96f * w || p.Y < 0.04f * h || p.Y > 0.96f * h) return false;
        }
        return true;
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
        if (rise <= limit) return across;
        var side = Vector3.Normalize(across - new Vector3(0f, across.Y, 0f));
        return Vector3.UnitY * MathF.Cos(limit) + side * MathF.Sin(limit);
    }
}
