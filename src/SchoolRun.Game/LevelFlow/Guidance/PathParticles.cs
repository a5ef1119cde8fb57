using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Sparkles floating low over the way an arrow leads, drifting along it: the next stretch of the way
/// shows on the ground itself, so a turn ahead is seen well before the arrow swings round to it (a rider
/// at speed gets time to slow down). They follow the arrow's own way, so they turn where it turns. With
/// a <see cref="path"/> set they show only while that waypoint path steers the arrow. The sparkles come
/// from a fixed pool in <see cref="emitter"/>; nothing is made per frame.
/// </summary>
[ExecutionOrder(70)]
public sealed class PathParticles : Behaviour
{
    public Pointer? arrow;
    public ParticleEmitter? emitter;

    /// <summary>Shown only while this waypoint path is enabled; none shows them whenever the arrow leads.</summary>
    public PathParticlePointer? path;

    /// <summary>
    /// Metres of the way ahead the sparkles cover at least, and in seconds of travel at speed; how many
    /// appear a second for each metre covered, how fast they drift along it, and for how long.
    /// </summary>
    public float reach = 30f;
    public float reachSeconds = 3.5f;
    public float density = 1.3f;
    public float drift = 1f;
    public float life = 1.4f;
    public float height = 0.3f;

    private float carry;
    private Random random = new(11);

    /// <summary>Makes the sparkles' places repeatable (tests, captures).</summary>
    public int Seed { set => random = new Random(value); }

    protected override void OnEnable() => EngineRuntime.Current.GetSystem<GuidanceSystem>().Add(this);

    protected override void OnDisable() => EngineRuntime.Current.GetSystem<GuidanceSystem>().Remove(this);

    protected override void LateUpdate()
    {
        if (!emitter.IsAlive() || !arrow.IsAlive() || !arrow.IsActiveAndEnabled || arrow.Veiled) return;
        if (path is not null && (!path.IsAlive() || !path.IsActiveAndEnabled)) return;
        var way = arrow.Route;
        if (way.Count == 0) return;
        var from = (arrow.Transform.Parent ?? arrow.Transform).Position;
        var length = MathF.Min(MathF.Max(reach, arrow.CarrierSpeed * reachSeconds), Length(from, way));
        if (length < 0.5f) return;
        carry += density * length * EngineRuntime.Current.Clock.DeltaTime;
        for (; carry >= 1f; carry -= 1f)
        {
            var (at, along) = At(from, way, (float)random.NextDouble() * length);
            emitter.EmitAt(at with { Y = from.Y + height }, along * drift, life * (0.7f + 0.6f * (float)random.NextDouble()));
        }
    }

    /// <summary>How long the way is from <paramref name="from"/> through its corners, over the ground.</summary>
    private static float Length(Vector3 from, IReadOnlyList<Vector3> way)
    {
        var total = 0f;
        var a = from;
        for (var i = 0; i < way.Count; i++)
        {
            total += (way[i] - a).Flat().Length();
            a = way[i];
        }
        return total;
    }

    /// <summary>The point <paramref name="distance"/> metres along the way, and the way's flat direction there.</summary>
    private static (Vector3 At, Vector3 Along) At(Vector3 from, IReadOnlyList<Vector3> way, float distance)
    {
        var a = from;
        var along = Vector3.UnitZ;
        for (var i = 0; i < way.Count; i++)
        {
            var step = (way[i] - a).Flat();
            var length = step.Length();
            if (length > 1e-4f)
            {
                along = step / length;
                if (distance <= length) return (a + (way[i] - a) * (distance / length), along);
                distance -= length;
            }
            a = way[i];
        }
        return (a, along);
    }
}
