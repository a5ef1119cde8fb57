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
        var view = camera is not null && camera.IsActiveAndEnabled ? camera.Transform.Forward.Flat() : carrier.Forward.Flat();
        if (view.LengthSquared() < 1e-6f) view = direction;
        view = Vector3.Normalize(view);
        // Pointing back at the camera the arrow comes in closer, so it stays on screen between the two.
        var outward = lead * (0.5f + 0.25f * (1f + Vector3.Dot(direction, view)));
        // Not beyond a near corner, so the arrow never ends up in the wall the way turns along.
        var reach = MathF.Min(outward, MathF.Max(to.Length(), lead * 0.5f));
        var at = from + direction * reach + new Vector3(0f, height, 0f);
        Transform.Position = at;
        Transform.Rotation = MathUtil.LookRotation(direction, FaceUp(direction, camera, at));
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
