using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>
/// Mowing stripes on a lawn: soft bands of a slightly darker green across it with plain grass between, the
/// look of a cut lawn, so a wide stretch of grass reads as grass rather than a flat green sheet. They are
/// contact shades (see <see cref="ShapeKind.ShadeBand"/>) lying just above the grass: paths, roads and
/// pavements laid on the lawn are higher and hide them, so the bands may run under them. Every lawn's bands
/// sit on one grid of the world, so a garden's stripes carry on those of the ground beside it; long bands are
/// cut where the renderer's shade cells meet, so only the pieces in view are drawn.
/// </summary>
public static class LawnStripes
{
    /// <summary>How dark a band's middle is, the distance from one band to the next and a band's width (metres).</summary>
    public const float Darkness = 0.9f;
    public const float Pitch = 5f;
    public const float Width = 2.6f;

    /// <summary>The renderer's shade cells are this wide; a piece of band inside one is culled with it.</summary>
    public const float Piece = 128f;

    /// <summary>
    /// How far above the grass the bands lie: enough that the depth buffer keeps them in front of it out to
    /// where the fog takes the ground, and under any path or pavement laid on it.
    /// </summary>
    public const float Lift = 0.012f;

    /// <summary>Lays bands running along X over a lawn of <paramref name="size"/> (X by Z) centred at <paramref name="centre"/>, the grass's top at <paramref name="grassTop"/>.</summary>
    public static void Lay(Transform parent, string name, Vector3 centre, Vector2 size, float grassTop = 0f)
    {
        var p = KitPiece.Place(parent, name, new Vector3(centre.X, 0f, centre.Z));
        var colour = new Color(Darkness, Darkness * 0.97f, Darkness);
        float x0 = centre.X - size.X / 2f, x1 = centre.X + size.X / 2f;
        // Only whole bands, so none hangs over the lawn's edge onto lower ground.
        var first = (int)MathF.Ceiling((centre.Z - size.Y / 2f) / Pitch);
        var last = (int)MathF.Floor((centre.Z + size.Y / 2f) / Pitch) - 1;
        for (var k = first; k <= last; k++)
        {
            var z = (k + 0.5f) * Pitch - centre.Z;
            for (var from = x0; from < x1 - 0.01f;)
            {
                var to = MathF.Min(x1, (MathF.Floor(from / Piece) + 1f) * Piece);
                p.Shape("Stripe", ShapeKind.ShadeBand, new Vector3((from + to) / 2f - centre.X, grassTop + Lift, z), new Vector3(to - from, 1f, Width), colour);
                from = to;
            }
        }
    }
}
