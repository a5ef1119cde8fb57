using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>
/// Mowing stripes on a lawn: soft bands of a slightly darker green across it, the look of a cut school
/// lawn, so a wide stretch of grass reads as grass rather than a flat green sheet. They are contact shades
/// (see <see cref="ShapeKind.Shade"/>) lying just above the grass: paths, roads and pavements laid on the
/// lawn are higher and hide them, so the bands may run under them.
/// </summary>
public static class LawnStripes
{
    /// <summary>How dark a band's middle is, and the distance from one band to the next (metres).</summary>
    public const float Darkness = 0.8f;
    public const float Pitch = 4f;

    /// <summary>Lays bands running along X over a lawn of <paramref name="size"/> (X by Z) centred at <paramref name="centre"/>, the grass's top at <paramref name="grassTop"/>.</summary>
    public static void Lay(Transform parent, string name, Vector3 centre, Vector2 size, float grassTop = 0f)
    {
        var p = KitPiece.Place(parent, name, new Vector3(centre.X, 0f, centre.Z));
        var colour = new Color(Darkness, Darkness * 0.97f, Darkness);
        var bands = Math.Max(1, (int)(size.Y / Pitch));
        for (var i = 0; i < bands; i++)
        {
            var z = -size.Y / 2f + Pitch * (i + 0.5f);
            p.Shape("Stripe", ShapeKind.Shade, new Vector3(0f, grassTop + 0.004f, z), new Vector3(size.X, 1f, Pitch), colour);
        }
    }
}
