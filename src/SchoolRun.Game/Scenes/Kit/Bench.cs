/*
 * Assembles a bench from two metal ends, three seat slats and two tilted back slats. Only the
 * slats and the block stretch with length; the ends stay 0.1 in from each tip.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A park bench facing +Z: wooden slats on cast-iron ends, seat height 0.45 m (a seated figure sits at the root).</summary>
public static class Bench
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f, float length = 1.8f)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        foreach (var x in new[] { -length / 2f + 0.1f, length / 2f - 0.1f })
        {
            p.Stand("Leg", new Vector3(x, 0f, 0.15f), new Vector3(0.06f, 0.42f, 0.06f), KitColors.Metal);
            // The rear leg is taller than the front one because it also carries the back slats.
            p.Stand("Leg", new Vector3(x, 0f, -0.2f), new Vector3(0.06f, 0.85f, 0.06f), KitColors.Metal);
            p.Box("Side", new Vector3(x, 0.42f, -0.02f), new Vector3(0.06f, 0.05f, 0.45f), KitColors.Metal);
        }
        // Slats 0.11 deep at a pitch of 0.15 leave gaps of 0.04, with centres at z 0.14, -0.01 and
        // -0.16.
        for (var i = 0; i < 3; i++)
            p.Box("Slat", new Vector3(0f, 0.45f, 0.14f - i * 0.15f), new Vector3(length, 0.04f, 0.11f), KitColors.Wood);
        // The upper slat sits 0.02 further back, following the tilt.
        for (var i = 0; i < 2; i++)
            p.Shape("Back", ShapeKind.Box, new Vector3(0f, 0.62f + i * 0.16f, -0.22f - i * 0.02f), new Vector3(length, 0.1f, 0.04f), KitColors.Wood, new Vector3(-10f, 0f, 0f));
        p.Blocker("Block", new Vector3(0f, 0.4f, -0.02f), new Vector3(length, 0.8f, 0.5f));
        return p;
    }
}
