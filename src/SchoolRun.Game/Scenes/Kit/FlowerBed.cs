/*
 * Builds a bed as two nested blocks, edging and soil, then plants a jittered grid of stems and
 * blooms; no part is solid, so nothing here blocks movement.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A raised flower bed: a stone edging around soil with rows of flowers on short stems.</summary>
public static class FlowerBed
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw, float width = 3f, float depth = 1.2f, int seed = 0)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        p.Stand("Edging", Vector3.Zero, new Vector3(width + 0.2f, 0.25f, depth + 0.2f), KitColors.Stone);
        // Taller than the edging by 0.03, so the soil shows inside the rim; its top at 0.28 is
        // where the stems start.
        p.Stand("Soil", Vector3.Zero, new Vector3(width, 0.28f, depth), KitColors.Soil);
        // The same seed and size repeat the same bed, as long as the order of draws below stays x,
        // z, height, colour.
        var rng = new Random(seed);
        // The default 3 by 1.2 bed gets 6 columns from -1.25 to 1.25 and 2 rows, so 12 flowers.
        for (var x = -width / 2f + 0.25f; x < width / 2f - 0.1f; x += 0.5f)
            for (var z = -depth / 2f + 0.25f; z < depth / 2f - 0.1f; z += 0.5f)
            {
                var at2 = new Vector3(x + (float)rng.NextDouble() * 0.12f, 0.28f, z + (float)rng.NextDouble() * 0.12f);
                var h = 0.2f + (float)rng.NextDouble() * 0.15f;
                p.Stand("Stem", at2, new Vector3(0.04f, h, 0.04f), KitColors.LeavesDark);
                p.Shape("Bloom", ShapeKind.Ball, at2 + new Vector3(0f, h, 0f), new Vector3(0.16f), KitColors.Flowers[rng.Next(KitColors.Flowers.Length)]);
            }
        return p;
    }
}
