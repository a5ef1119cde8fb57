using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>Trees of a few kinds; the trunk blocks, the crown does not.</summary>
public static class Tree
{
    public enum Kind { Round, Pine, Birch, Bush }

    /// <param name="size">1 is a grown tree about 5-6 m tall.</param>
    public static KitPiece Build(Transform parent, string name, Vector3 at, Kind kind = Kind.Round, float size = 1f, int seed = 0)
    {
        var p = KitPiece.Place(parent, name, at, seed * 37f % 360f);
        var s = size;
        switch (kind)
        {
            case Kind.Round:
                p.Post("Trunk", Vector3.Zero, 0.35f * s, 2.6f * s, KitColors.Bark);
                KeepCameraOut(p.Shape("Crown", ShapeKind.Sphere, new Vector3(0f, 3.6f * s, 0f), new Vector3(3.2f, 2.8f, 3.2f) * s, KitColors.Leaves));
                KeepCameraOut(p.Shape("CrownTop", ShapeKind.Ball, new Vector3(0.4f, 4.6f, 0.3f) * s, new Vector3(2f, 1.8f, 2f) * s, KitColors.LeavesLight));
                KeepCameraOut(p.Shape("CrownSide", ShapeKind.Ball, new Vector3(-0.9f, 3.2f, -0.5f) * s, new Vector3(1.8f, 1.6f, 1.8f) * s, KitColors.LeavesDark));
                break;
            case Kind.Pine:
                // Limbed up like a street pine: its lowest boughs clear his head, so the camera can keep out of them.
                p.Post("Trunk", Vector3.Zero, 0.3f * s, 2.8f * s, KitColors.Bark);
                for (var i = 0; i < 3; i++)
                    KeepCameraOut(p.Shape("Tier", ShapeKind.Cone, new Vector3(0f, (3.4f + i * 1.1f) * s, 0f), new Vector3(3f - i * 0.8f, 2f, 3f - i * 0.8f) * s, i == 1 ? KitColors.LeavesDark : new Color(0.15f, 0.38f, 0.25f)));
                break;
            case Kind.Birch:
                p.Post("Trunk", Vector3.Zero, 0.22f * s, 3.6f * s, KitColors.BarkPale);
                for (var i = 0; i < 3; i++)
                    p.Box("Mark", new Vector3(0f, (0.8f + i * 1f) * s, 0.11f * s), new Vector3(0.12f, 0.05f, 0.02f) * s, KitColors.Black);
                KeepCameraOut(p.Shape("Crown", ShapeKind.Sphere, new Vector3(0f, 4.2f * s, 0f), new Vector3(2.2f, 3.2f, 2.2f) * s, KitColors.LeavesLight));
                break;
            case Kind.Bush:
                p.Shape("Bush", ShapeKind.Sphere, new Vector3(0f, 0.5f * s, 0f), new Vector3(1.6f, 1.1f, 1.4f) * s, KitColors.Leaves);
                p.Shape("Bush2", ShapeKind.Ball, new Vector3(0.5f, 0.4f, 0.3f) * s, new Vector3(1f, 0.8f, 1f) * s, KitColors.LeavesDark);
                return p;
        }
        p.Blocker("Block", new Vector3(0f, 1f * s, 0f), new Vector3(0.4f * s, 2f * s, 0.4f * s));
        return p;
    }

    /// <summary>
    /// A crown (or a pine's tier) is out of the follow camera's way: he walks under it, the eye stays out of it.
    /// </summary>
    public static GameObject KeepCameraOut(GameObject crown)
    {
        crown.AddComponent<CameraKeepOut>();
        return crown;
    }
}
