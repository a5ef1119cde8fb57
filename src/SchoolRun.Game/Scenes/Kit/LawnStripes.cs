using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>
/// Mown grass: a lawn laid as strips along X, every other one a shade darker, the look of a cut lawn, so a
/// wide stretch of grass reads as grass rather than a flat green sheet. The strips are the lawn itself, side by
/// side with no overlap, so they cost no drawing over the grass (a multiplied stripe over the whole ground
/// cost the software rasteriser a second pass over every visible blade). Every lawn's strips sit on one
/// grid of the world, so a garden's stripes carry on those of the ground beside it.
/// </summary>
public static class LawnStripes
{
    /// <summary>How dark the darker strips are (times the grass colour) and the width of one strip (metres).</summary>
    public const float Darkness = 0.92f;
    public const float Width = 2.5f;

    /// <summary>
    /// Lays a lawn of <paramref name="size"/> (X by Z) centred at <paramref name="centre"/> in
    /// <paramref name="grass"/>: flat on the ground when <paramref name="thickness"/> is 0, else a raised
    /// surface that thick (a garden's turf).
    /// </summary>
    public static GameObject Lay(Transform parent, string name, Vector3 centre, Vector2 size, Color grass, float thickness = 0f)
    {
        var lawn = new GameObject(name, parent);
        lawn.Transform.Position = new Vector3(centre.X, 0f, centre.Z);
        var dark = grass * Darkness;
        float z0 = centre.Z - size.Y / 2f, z1 = centre.Z + size.Y / 2f;
        for (var from = z0; from < z1 - 0.001f;)
        {
            var k = MathF.Floor(from / Width + 0.001f);
            var to = MathF.Min(z1, (k + 1f) * Width);
            var colour = ((int)k & 1) == 0 ? grass : dark;
            var mid = new Vector3(centre.X, 0f, (from + to) / 2f);
            if (thickness <= 0f) TownShapes.Visual(lawn.Transform, "Strip", ShapeKind.Plane, mid, new Vector3(size.X, 1f, to - from), colour);
            else TownShapes.Surface(lawn.Transform, "Strip", mid, new Vector3(size.X, thickness, to - from), colour);
            from = to;
        }
        return lawn;
    }
}
