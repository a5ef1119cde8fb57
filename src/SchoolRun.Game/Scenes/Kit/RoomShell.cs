using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>Floors, rugs and ceilings of rooms.</summary>
public static class RoomShell
{
    /// <summary>A floor of <paramref name="size"/> (X by Z) centred at <paramref name="centre"/>, its top just above the ground.</summary>
    public static GameObject Floor(Transform parent, string name, Vector3 centre, Vector2 size, Color colour)
    {
        var p = KitPiece.Place(parent, name, centre);
        p.Box("Boards", new Vector3(0f, 0.025f, 0f), new Vector3(size.X, 0.05f, size.Y), colour);
        return p.Root;
    }

    /// <summary>A rug with a border, lying on the floor.</summary>
    public static GameObject Rug(Transform parent, string name, Vector3 centre, Vector2 size, Color colour, Color border, float yaw = 0f)
    {
        var p = KitPiece.Place(parent, name, centre, yaw);
        p.Box("Border", new Vector3(0f, 0.055f, 0f), new Vector3(size.X, 0.012f, size.Y), border);
        p.Box("Field", new Vector3(0f, 0.062f, 0f), new Vector3(size.X - 0.25f, 0.012f, size.Y - 0.25f), colour);
        p.Box("Stripe", new Vector3(0f, 0.07f, 0f), new Vector3(size.X - 0.6f, 0.01f, 0.12f), border);
        return p.Root;
    }

    /// <summary>
    /// A ceiling at <paramref name="height"/> over a room: it faces down only, so a camera inside sees it and a
    /// view from above (a fixed view, the level's overview) looks straight through it into the room. A round
    /// light fitting hangs in the middle; the room's edges and corners are shaded (see <see cref="ContactShade"/>).
    /// </summary>
    public static GameObject Ceiling(Transform parent, string name, Vector3 centre, Vector2 size, float height, Color? colour = null, float wallFace = ContactShade.WallFace)
    {
        var p = KitPiece.Place(parent, name, centre);
        // Unlit: the sun never reaches a ceiling, and ambient light alone would paint it a dull grey.
        p.Shape("Ceiling", ShapeKind.Plane, new Vector3(0f, height, 0f), new Vector3(size.X, 1f, size.Y), colour ?? KitColors.Ceiling * 0.88f, new Vector3(180f, 0f, 0f), unlit: true);
        p.Shape("Light", ShapeKind.Plane, new Vector3(0f, height - 0.02f, 0f), new Vector3(0.5f, 1f, 0.5f), KitColors.Lamp, new Vector3(180f, 0f, 0f), unlit: true);
        // Solid just above the plane, out of everyone's reach: the follow camera stays under it and frames the
        // room, instead of climbing over the walls and looking down through the roof.
        p.Blocker("Slab", new Vector3(0f, height + 0.05f, 0f), new Vector3(size.X, 0.1f, size.Y));
        ContactShade.Room(p.Transform, centre, size, height, wallFace);
        return p.Root;
    }
}
