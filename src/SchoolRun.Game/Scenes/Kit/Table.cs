/*
 * Builds a table from one size and height, with every part derived from them so that the top
 * surface lands exactly at height. In size, X is the width and Y the depth along Z. The blocker
 * fills the whole volume, including the space between the legs.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A table on four legs, top at <paramref name="height"/> (0.75 m dining, 0.45 m coffee table).</summary>
public static class Table
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw, Vector2 size, float height = 0.75f, Color? colour = null, Color? cloth = null)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        var c = colour ?? KitColors.WoodLight;
        p.Box("Top", new Vector3(0f, height - 0.03f, 0f), new Vector3(size.X, 0.06f, size.Y), c);
        p.Box("Apron", new Vector3(0f, height - 0.1f, 0f), new Vector3(size.X - 0.12f, 0.08f, size.Y - 0.12f), c * 0.85f);
        if (cloth is { } k) p.Box("Cloth", new Vector3(0f, height + 0.005f, 0f), new Vector3(size.X * 0.7f, 0.01f, size.Y * 0.9f), k);
        // The signs -1 and 1 pick the four corners. Legs stop at height - 0.06, the underside of
        // the top, and stand 0.08 in from the edges.
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
                p.Stand("Leg", new Vector3(sx * (size.X / 2f - 0.08f), 0f, sz * (size.Y / 2f - 0.08f)), new Vector3(0.07f, height - 0.06f, 0.07f), c * 0.85f);
        p.Blocker("Block", new Vector3(0f, height / 2f, 0f), new Vector3(size.X, height, size.Y));
        return p;
    }
}
