using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A slouched beanbag: a squashed ball with a dent and a raised back.</summary>
public static class Beanbag
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw, Color colour)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        p.Shape("Bag", ShapeKind.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.95f, 0.5f, 0.95f), colour);
        p.Shape("Back", ShapeKind.Sphere, new Vector3(0f, 0.45f, -0.25f), new Vector3(0.8f, 0.55f, 0.45f), colour * 0.92f);
        p.Blocker("Block", new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.9f));
        return p;
    }
}
