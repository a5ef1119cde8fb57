using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A street lamp: a dark post on a base, an arm over the road side (+Z) and a lamp head that glows after dark.</summary>
public static class StreetLamp
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        p.Post("Base", Vector3.Zero, 0.3f, 0.5f, KitColors.Metal);
        p.Post("Pole", Vector3.Zero, 0.14f, 4.6f, KitColors.Metal);
        p.Beam("Arm", new Vector3(0f, 4.5f, 0f), new Vector3(0f, 4.7f, 1.1f), 0.08f, KitColors.Metal);
        p.Box("Head", new Vector3(0f, 4.65f, 1.15f), new Vector3(0.35f, 0.14f, 0.55f), KitColors.Metal);
        p.Box("Bulb", new Vector3(0f, 4.56f, 1.15f), new Vector3(0.26f, 0.05f, 0.42f), KitColors.Lamp);
        p.Blocker("Block", new Vector3(0f, 1f, 0f), new Vector3(0.3f, 2f, 0.3f));
        NightGlow.Mark(p.Shape("Glow", ShapeKind.Ball, new Vector3(0f, 4.5f, 1.15f), new Vector3(0.6f, 0.25f, 0.7f), KitColors.Lamp, unlit: true));
        NightGlow.Mark(p.Shape("Pool", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 1.15f), new Vector3(4f, 0.02f, 4f), new Color(0.55f, 0.5f, 0.38f), unlit: true));
        return p;
    }
}
