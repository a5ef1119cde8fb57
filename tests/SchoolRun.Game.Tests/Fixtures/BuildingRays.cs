using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Tests.Fixtures;

/// <summary>
/// Casts straight rays from an eye against a building's real shapes, as the rasteriser shows them: opaque
/// boxes and planes block a ray where they face it in front of the near clip (a box the near clip cuts open
/// shows only back faces, which are not drawn). A ray "shows the outside" when it leaves the building's rooms,
/// or meets a shape of the town reaching into them, before anything of the building blocks it. It knows
/// nothing of the declared doorways: a doorway left undeclared, or a wall left out, shows here.
/// </summary>
internal sealed class BuildingRays
{
    private readonly record struct Solid(Vector3 Position, Quaternion Inverse, Vector3 Half)
    {
        public float Radius => Half.Length();
    }

    private readonly List<Solid> blockers = new();
    /// <summary>Every still shape of the building, with the room it lies wholly in (-1: walls, what spans rooms).</summary>
    private readonly List<(Solid Shape, int Room)> fittings = new();
    private readonly List<Solid> intruders = new();
    private readonly Vector3 hullMin, hullMax;

    public BuildingRays(IndoorSpaces building, IReadOnlyList<ShapeRenderer> shapes, IReadOnlyList<IndoorSpaces> buildings)
    {
        hullMin = new Vector3(float.MaxValue);
        hullMax = new Vector3(float.MinValue);
        foreach (var r in building.Rooms)
        {
            hullMin = Vector3.Min(hullMin, r.Min - new Vector3(building.WallReach));
            hullMax = Vector3.Max(hullMax, r.Max + new Vector3(building.WallReach));
        }
        foreach (var s in shapes)
        {
            var t = s.Transform;
            var solid = new Solid(t.Position, Quaternion.Inverse(t.Rotation), Half(s.Shape, t.LossyScale));
            var ours = ReferenceEquals(RoomView.Holder(buildings, t.Position), building);
            if (ours)
            {
                if (s.Static)
                {
                    var half = ShapeBox.Half(t.Rotation, t.LossyScale);
                    fittings.Add((solid, building.RoomHolding(t.Position - half, t.Position + half)));
                }
                // Only still, opaque boxes and planes are counted as blocking: rounder shapes hide less than their
                // box and a door's leaf swings, so leaving them out only asks more of the doorways.
                if (s.Static && s.Color.A >= 1f && (s.Shape == ShapeKind.Box || s.Shape == ShapeKind.Plane)) blockers.Add(solid);
            }
            else
            {
                var reach = new Vector3(t.LossyScale.Length() / 2f);
                if (Overlap(t.Position - reach, t.Position + reach, hullMin, hullMax)) intruders.Add(solid);
            }
        }
    }

    private static Vector3 Half(ShapeKind kind, Vector3 scale)
    {
        var s = Vector3.Abs(scale) / 2f;
        // A plane is its object's XZ square, infinitely thin.
        return kind == ShapeKind.Plane ? s with { Y = 0.001f } : s;
    }

    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y && aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;

    /// <summary>
    /// Follows the ray from <paramref name="eye"/> along <paramref name="dir"/> (forward component 1): whether it
    /// shows the town, with the first point of it that may (<paramref name="seen"/>); and into
    /// <paramref name="met"/> the things of the building's rooms (other than <paramref name="skipRoom"/>) it meets
    /// in front of the near clip before anything blocks it, each with its room and where the ray meets it.
    /// </summary>
    public bool Cast(Vector3 eye, Vector3 dir, float near, int skipRoom, List<(int Room, Vector3 At)> met, out Vector3 seen)
    {
        var unit = Vector3.Normalize(dir);
        var leave = Exit(eye, dir);
        foreach (var s in intruders)
            if (Near(s, eye, unit) && Enter(s, eye, dir, out var tin, out var tout) && tout >= near) leave = MathF.Min(leave, MathF.Max(tin, near));
        seen = eye + dir * leave;
        var until = leave;
        foreach (var s in blockers)
            if (Near(s, eye, unit) && Enter(s, eye, dir, out var tin, out _) && tin >= near) until = MathF.Min(until, tin);
        met.Clear();
        foreach (var (s, room) in fittings)
            if (room >= 0 && room != skipRoom && Near(s, eye, unit) && Enter(s, eye, dir, out var tin, out var tout) && tout >= near && tin <= until)
                met.Add((room, eye + dir * MathF.Max(tin, near)));
        return until >= leave;
    }

    /// <summary>Most shapes are nowhere near a ray: a ball round each turns them away cheaply.</summary>
    private static bool Near(in Solid s, Vector3 eye, Vector3 unit)
    {
        var c = s.Position - eye;
        var r = s.Radius;
        return (c - Vector3.Dot(c, unit) * unit).LengthSquared() <= r * r;
    }

    /// <summary>Where the ray leaves the box round the building's rooms.</summary>
    private float Exit(Vector3 o, Vector3 d)
    {
        var t = float.MaxValue;
        for (var a = 0; a < 3; a++)
        {
            var da = d[a];
            if (MathF.Abs(da) < 1e-9f) continue;
            var bound = da > 0 ? hullMax[a] : hullMin[a];
            t = MathF.Min(t, (bound - o[a]) / da);
        }
        return t;
    }

    /// <summary>Slab test in the shape's own frame: the distances along the ray where it enters and leaves the box.</summary>
    private static bool Enter(in Solid s, Vector3 eye, Vector3 dir, out float tin, out float tout)
    {
        var o = Vector3.Transform(eye - s.Position, s.Inverse);
        var d = Vector3.Transform(dir, s.Inverse);
        tin = float.MinValue;
        tout = float.MaxValue;
        for (var a = 0; a < 3; a++)
        {
            var h = s.Half[a];
            if (MathF.Abs(d[a]) < 1e-9f)
            {
                if (MathF.Abs(o[a]) > h) return false;
                continue;
            }
            var t0 = (-h - o[a]) / d[a];
            var t1 = (h - o[a]) / d[a];
            if (t0 > t1) (t0, t1) = (t1, t0);
            tin = MathF.Max(tin, t0);
            tout = MathF.Min(tout, t1);
            if (tin > tout) return false;
        }
        return tout >= 0f;
    }
}
