using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The school's furniture, each piece from a few boxes: what blocks walking (desk tops, counters, tables)
/// is solid, the thin parts are drawn only. Positions are floor points; every piece faces along its yaw.
/// </summary>
public static class SchoolFurniture
{
    public static readonly Color DeskTop = new(0.78f, 0.6f, 0.38f);
    public static readonly Color ChairSeat = new(0.25f, 0.45f, 0.7f);
    public static readonly Color BoardGreen = new(0.12f, 0.3f, 0.2f);
    public static readonly Color Glass = new(0.62f, 0.8f, 0.95f);
    public static readonly Color Metal = new(0.45f, 0.47f, 0.5f);
    public static readonly Color LampGlow = new(1f, 0.97f, 0.85f);

    /// <summary>A pupil's desk (the top faces north-south).</summary>
    public static GameObject Desk(Transform parent, string name, Vector3 at)
    {
        var desk = TownShapes.Solid(parent, name, at + new Vector3(0f, 0.72f, 0f), new Vector3(1.2f, 0.06f, 0.6f), DeskTop);
        foreach (var x in new[] { -0.55f, 0.55f })
            TownShapes.Visual(parent, name + "Leg", ShapeKind.Box, at + new Vector3(x, 0.35f, 0f), new Vector3(0.05f, 0.7f, 0.55f), Metal);
        Kit.ContactShade.Under(parent, at, 0f, 1.2f, 0.6f);
        return desk;
    }

    /// <summary>A chair whose sitter faces along <paramref name="facing"/> (+1 north, -1 south).</summary>
    public static void Chair(Transform parent, string name, Vector3 at, float facing)
    {
        TownShapes.Visual(parent, name, ShapeKind.Box, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.05f, 0.45f), ChairSeat);
        TownShapes.Visual(parent, name + "Back", ShapeKind.Box, at + new Vector3(0f, 0.72f, -0.21f * facing), new Vector3(0.45f, 0.5f, 0.04f), ChairSeat);
        TownShapes.Visual(parent, name + "Legs", ShapeKind.Box, at + new Vector3(0f, 0.22f, 0f), new Vector3(0.4f, 0.44f, 0.4f), Metal);
        Kit.ContactShade.Under(parent, at, 0f, 0.45f, 0.45f);
    }

    /// <summary>A board on a wall running east-west, its face towards +Z when <paramref name="facing"/> is 1.</summary>
    public static void Board(Transform parent, string name, Vector3 at, float width, float facing)
    {
        TownShapes.Visual(parent, name + "Frame", ShapeKind.Box, at + new Vector3(0f, 1.6f, 0.02f * facing), new Vector3(width + 0.2f, 1.4f, 0.04f), Metal);
        TownShapes.Visual(parent, name, ShapeKind.Box, at + new Vector3(0f, 1.6f, 0.05f * facing), new Vector3(width, 1.2f, 0.03f), BoardGreen);
        TownShapes.Visual(parent, name + "Chalk", ShapeKind.Box, at + new Vector3(-width / 4f, 1.8f, 0.07f * facing), new Vector3(width / 3f, 0.05f, 0.01f), TownColors.Stripe);
        TownShapes.Visual(parent, name + "Chalk2", ShapeKind.Box, at + new Vector3(-width / 5f, 1.6f, 0.07f * facing), new Vector3(width / 2.5f, 0.05f, 0.01f), TownColors.Stripe);
        TownShapes.Visual(parent, name + "Tray", ShapeKind.Box, at + new Vector3(0f, 0.95f, 0.1f * facing), new Vector3(width, 0.04f, 0.12f), Metal);
    }

    /// <summary>A table of the given top size, solid.</summary>
    public static GameObject Table(Transform parent, string name, Vector3 at, Vector3 top, Color color)
    {
        var table = TownShapes.Solid(parent, name, at + new Vector3(0f, top.Y, 0f), new Vector3(top.X, 0.08f, top.Z), color);
        TownShapes.Visual(parent, name + "Foot", ShapeKind.Box, at + new Vector3(0f, top.Y / 2f, 0f), new Vector3(0.12f, top.Y, 0.12f), Metal);
        Kit.ContactShade.Under(parent, at, 0f, top.X, top.Z);
        return table;
    }

    /// <summary>A window pane set into a wall: <paramref name="alongX"/> for walls running east-west.</summary>
    public static void Window(Transform parent, string name, Vector3 at, float width, bool alongX)
    {
        var size = alongX ? new Vector3(width, 1.3f, 0.3f) : new Vector3(0.3f, 1.3f, width);
        var frame = alongX ? new Vector3(width + 0.15f, 1.45f, 0.28f) : new Vector3(0.28f, 1.45f, width + 0.15f);
        TownShapes.Visual(parent, name + "Frame", ShapeKind.Box, at + new Vector3(0f, 1.65f, 0f), frame, TownColors.Stripe);
        TownShapes.Visual(parent, name, ShapeKind.Box, at + new Vector3(0f, 1.65f, 0f), size, Glass);
    }

    /// <summary>A ceiling lamp: a glowing panel just under the ceiling.</summary>
    public static void Lamp(Transform parent, Vector3 at)
    {
        var lamp = TownShapes.Visual(parent, "Lamp", ShapeKind.Box, new Vector3(at.X, SchoolLayout.WallHeight - 0.05f, at.Z), new Vector3(1.2f, 0.06f, 0.3f), LampGlow);
        lamp.GetComponent<ShapeRenderer>()!.Unlit = true;
    }

    /// <summary>A park bench facing east.</summary>
    public static void Bench(Transform parent, string name, Vector3 at)
    {
        TownShapes.Solid(parent, name, at + new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.08f, 2f), TownColors.Wood);
        TownShapes.Visual(parent, name + "Back", ShapeKind.Box, at + new Vector3(-0.25f, 0.75f, 0f), new Vector3(0.06f, 0.5f, 2f), TownColors.Wood);
        TownShapes.Visual(parent, name + "Legs", ShapeKind.Box, at + new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 1.8f), Metal);
        Kit.ContactShade.Under(parent, at, 0f, 0.5f, 2f);
    }
}
