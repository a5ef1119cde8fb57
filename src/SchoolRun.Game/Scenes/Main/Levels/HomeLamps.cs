using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.Kit;

namespace SchoolRun.Game.Scenes;

/// <summary>The home's lamps after dark: floor lamps with glowing shades, a warm pool of light under each, and a glow under every ceiling.</summary>
public static class HomeLamps
{
    private static readonly Color Pool = new(0.75f, 0.58f, 0.32f, 0.35f);

    /// <summary>A standing lamp: a slim post and a shade lit from inside, with its light on the floor around it.</summary>
    public static KitPiece FloorLamp(Transform parent, string name, Vector3 at)
    {
        var p = KitPiece.Place(parent, name, at);
        p.Post("Base", Vector3.Zero, 0.35f, 0.04f, KitColors.Metal);
        p.Post("Stem", Vector3.Zero, 0.05f, 1.45f, KitColors.Metal);
        p.Shape("Shade", ShapeKind.Cylinder, new Vector3(0f, 1.55f, 0f), new Vector3(0.45f, 0.35f, 0.45f), new Color(1f, 0.85f, 0.55f), unlit: true);
        p.Shape("Light", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(3.2f, 0.01f, 3.2f), Pool, unlit: true);
        return p;
    }

    /// <summary>A lit lamp on a table or desk whose top is at <paramref name="top"/>.</summary>
    public static KitPiece TableLamp(Transform parent, string name, Vector3 top)
    {
        var p = KitPiece.Place(parent, name, top);
        p.Post("Foot", Vector3.Zero, 0.12f, 0.25f, KitColors.WoodDark);
        p.Shape("Shade", ShapeKind.Cone, new Vector3(0f, 0.33f, 0f), new Vector3(0.3f, 0.2f, 0.3f), new Color(1f, 0.88f, 0.6f), unlit: true);
        return p;
    }

    /// <summary>A ceiling light: a glowing disc just under the ceiling of a room.</summary>
    public static GameObject CeilingLight(Transform parent, string name, Vector3 roomCentre)
    {
        var go = TownShapes.Visual(parent, name, ShapeKind.Cylinder, new Vector3(roomCentre.X, HomeBuilder.WallHeight - 0.06f, roomCentre.Z), new Vector3(0.6f, 0.05f, 0.6f), new Color(1f, 0.92f, 0.7f));
        go.GetComponent<ShapeRenderer>()!.Unlit = true;
        return go;
    }

    /// <summary>The lamps lit in every room of the home for an evening or night level.</summary>
    public static void LightTheHome(Transform parent)
    {
        FloorLamp(parent, "LoungeLamp", new Vector3(7.3f, 0f, -13.4f));
        FloorLamp(parent, "BedroomLamp", new Vector3(-2.2f, 0f, -13.5f));
        FloorLamp(parent, "ThomasLamp", new Vector3(-3.6f, 0f, -7.6f));
        TableLamp(parent, "StudyLamp", TownLayout.StudyDesk + new Vector3(-0.5f, 0.76f, 0f));
        foreach (var (name, centre) in new[] { ("Bedroom", new Vector3(-4f, 0f, -11f)), ("Thomas", new Vector3(-5.5f, 0f, -5f)), ("Bath", new Vector3(-1.5f, 0f, -5f)),
                     ("Lounge", new Vector3(4f, 0f, -11f)), ("Kitchen", new Vector3(4f, 0f, -5f)) })
            CeilingLight(parent, name + "CeilingLight", centre);
    }
}
