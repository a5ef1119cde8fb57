/*
 * Builds one of two unrelated bin shapes, chosen by a flag, each with its own default colour and
 * its own block. A given colour replaces the default, and the lid or rim is a darker shade of it.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A litter bin on a post, or a wheelie bin with a lid when <paramref name="wheelie"/>.</summary>
public static class Bin
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f, bool wheelie = false, Color? colour = null)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        if (wheelie)
        {
            var c = colour ?? new Color(0.2f, 0.45f, 0.28f);
            p.Stand("Body", new Vector3(0f, 0.08f, 0f), new Vector3(0.58f, 0.92f, 0.7f), c);
            p.Box("Lid", new Vector3(0f, 1.02f, -0.02f), new Vector3(0.62f, 0.06f, 0.76f), c * 0.8f);
            // The quarter turn about Z lays the cylinder's axis along X; at 0.2 across and centred
            // 0.1 up, the wheel just touches the ground.
            foreach (var x in new[] { -0.24f, 0.24f })
                p.Shape("Wheel", ShapeKind.Cylinder, new Vector3(x, 0.1f, -0.3f), new Vector3(0.2f, 0.06f, 0.2f), KitColors.Black, new Vector3(0f, 0f, 90f));
            p.Blocker("Block", new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.7f));
        }
        else
        {
            var c = colour ?? new Color(0.16f, 0.3f, 0.22f);
            p.Post("Post", Vector3.Zero, 0.08f, 0.9f, KitColors.Metal);
            // Set 0.12 forward of the post but wide enough to enclose it; it reaches 0.9, where
            // the rim overlaps its edge.
            p.Post("Body", new Vector3(0f, 0.3f, 0.12f), 0.45f, 0.6f, c);
            p.Post("Rim", new Vector3(0f, 0.88f, 0.12f), 0.48f, 0.05f, c * 0.7f);
            p.Blocker("Block", new Vector3(0f, 0.5f, 0.1f), new Vector3(0.45f, 1f, 0.45f));
        }
        return p;
    }
}
