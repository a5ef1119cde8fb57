/*
 * Stretches one solid block between two ground points and sets overlapping balls along its top,
 * which add no collision of their own.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A clipped hedge along a straight line: a leafy block with rounded bumps on top, blocking its length.</summary>
public static class Hedge
{
    public static KitPiece Build(Transform parent, string name, Vector3 a, Vector3 b, float height = 1.2f, float thickness = 0.8f)
    {
        var d = b - a;
        var length = d.Length();
        // Turns the piece's local +Z along a to b, so everything below is laid out by z alone.
        var yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        var p = KitPiece.Place(parent, name, (a + b) / 2f, yaw);
        p.Stand("Body", Vector3.Zero, new Vector3(thickness, height - 0.15f, length), KitColors.LeavesDark, solid: true);
        // At least one, which also keeps the divisions below valid; a length of 5 gives 4 bumps.
        var bumps = Math.Max(1, (int)(length / 1.2f));
        for (var i = 0; i < bumps; i++)
        {
            var z = -length / 2f + length * (i + 0.5f) / bumps;
            // Each is 1.3 times its spacing, so neighbours overlap: at length 5, 1.625 long every
            // 1.25. The tops reach 0.025 above the nominal height.
            p.Shape("Bump", ShapeKind.Ball, new Vector3(0f, height - 0.2f, z), new Vector3(thickness * 1.05f, 0.45f, length / bumps * 1.3f), i % 2 == 0 ? KitColors.Leaves : KitColors.LeavesDark);
        }
        return p;
    }
}
