/*
 * Assembles a chair of fixed size, with one colour for all the wood and an optional cushion. The
 * four legs are alike, and the back stands on separate posts that start at seat level.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A wooden chair facing +Z, seat 0.46 m high: a figure seated at the root sits on it.</summary>
public static class Chair
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f, Color? colour = null, Color? cushion = null)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        var c = colour ?? KitColors.Wood;
        foreach (var x in new[] { -0.2f, 0.2f })
            foreach (var z in new[] { -0.2f, 0.2f })
                p.Stand("Leg", new Vector3(x, 0f, z), new Vector3(0.05f, 0.42f, 0.05f), c);
        p.Box("Seat", new Vector3(0f, 0.44f, 0f), new Vector3(0.48f, 0.05f, 0.48f), c);
        // No cushion is made when the argument is null; otherwise its top is at 0.5, above the
        // bare seat's 0.465.
        if (cushion is { } k) p.Box("Cushion", new Vector3(0f, 0.48f, 0.01f), new Vector3(0.42f, 0.04f, 0.42f), k);
        // The posts start at the seat's mid-height, 0.44, so they join it without a gap.
        foreach (var x in new[] { -0.2f, 0.2f })
            p.Stand("BackPost", new Vector3(x, 0.44f, -0.22f), new Vector3(0.05f, 0.5f, 0.05f), c);
        p.Box("BackRail", new Vector3(0f, 0.86f, -0.22f), new Vector3(0.46f, 0.12f, 0.04f), c);
        p.Box("BackRailLow", new Vector3(0f, 0.66f, -0.22f), new Vector3(0.42f, 0.05f, 0.03f), c);
        p.Blocker("Block", new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f));
        return p;
    }
}
