using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The family home: one storey, open to the sky so the camera sees in. The bedroom (with the bag on its
/// chair), Thomas's room and the bathroom lie west; the lounge (with the study desk) south-east and the
/// kitchen north-east, whose back door opens onto the lawn and the driveway where the bike stands.
/// </summary>
public static class HomeBuilder
{
    public const float WallHeight = 3f;
    private const float T = 0.2f;

    /// <summary>The school bag on the bedroom chair: the world item the bag zones of levels one and ten hand over.</summary>
    public const string BagName = "SchoolBag";

    public static GameObject Build(Transform town)
    {
        var home = new GameObject("Home", town);
        var t = home.Transform;
        TownShapes.Surface(t, "Floor", new Vector3(0f, 0f, -8f), new Vector3(16f, 0.05f, 12f), TownColors.Floor);
        TownShapes.Surface(t, "KitchenTiles", new Vector3(4f, 0.01f, -5f), new Vector3(8f, 0.05f, 6f), TownColors.Tiles);

        // Outer walls: back door east of the kitchen, front door north to the porch.
        TownShapes.Wall(t, "WallNorth", new Vector3(-8f, 0f, -2f), new Vector3(8f, 0f, -2f), WallHeight, T, TownColors.Wall, (4f, 1.4f));
        TownShapes.Wall(t, "WallSouth", new Vector3(-8f, 0f, -14f), new Vector3(8f, 0f, -14f), WallHeight, T, TownColors.Wall);
        TownShapes.Wall(t, "WallWest", new Vector3(-8f, 0f, -14f), new Vector3(-8f, 0f, -2f), WallHeight, T, TownColors.Wall);
        TownShapes.Wall(t, "WallEast", new Vector3(8f, 0f, -14f), new Vector3(8f, 0f, -2f), WallHeight, T, TownColors.Wall, (-5f, 1.6f));

        // Inner walls: bedroom to lounge, lounge to kitchen, bedroom to the two small rooms.
        TownShapes.Wall(t, "WallMiddle", new Vector3(0f, 0f, -14f), new Vector3(0f, 0f, -2f), WallHeight, T, TownColors.InnerWall, (-11f, 1.4f), (-5f, 1.2f));
        TownShapes.Wall(t, "WallEastRooms", new Vector3(0f, 0f, -8f), new Vector3(8f, 0f, -8f), WallHeight, T, TownColors.InnerWall, (4f, 1.6f));
        TownShapes.Wall(t, "WallWestRooms", new Vector3(-8f, 0f, -8f), new Vector3(0f, 0f, -8f), WallHeight, T, TownColors.InnerWall, (-5.5f, 1.2f), (-1.5f, 1f));
        TownShapes.Wall(t, "WallBath", new Vector3(-3f, 0f, -8f), new Vector3(-3f, 0f, -2f), WallHeight, T, TownColors.InnerWall);

        Furniture(t);
        var bag = new GameObject(BagName, t);
        bag.Transform.Position = TownLayout.BagChair + new Vector3(0f, 0.7f, 0f);
        bag.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.2f);
        ShapeRenderer.AddTo(bag, ShapeKind.Box, TownColors.Bag);
        bag.AddComponent(new BoxCollider());
        Garden(town);
        return home;
    }

    private static void Furniture(Transform t)
    {
        TownShapes.Solid(t, "Bed", TownLayout.Bed + new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.6f, 1.4f), TownColors.Fabric);
        TownShapes.Solid(t, "BagChair", TownLayout.BagChair + new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.6f), TownColors.Wood);
        TownShapes.Solid(t, "Desk", new Vector3(-7.3f, 0.4f, -10f), new Vector3(1f, 0.8f, 1.6f), TownColors.Wood);
        TownShapes.Solid(t, "ThomasBed", new Vector3(-6.5f, 0.3f, -3f), new Vector3(2f, 0.6f, 1.2f), new Color(0.8f, 0.4f, 0.3f));
        TownShapes.Solid(t, "Beanbag", new Vector3(-4.2f, 0.25f, -6.8f), new Vector3(0.9f, 0.5f, 0.9f), new Color(0.9f, 0.7f, 0.2f));
        TownShapes.Solid(t, "Sink", new Vector3(-1f, 0.45f, -2.6f), new Vector3(0.9f, 0.9f, 0.5f), TownColors.Steel);
        TownShapes.Solid(t, "Stove", TownLayout.Stove + new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 0.7f), TownColors.Steel);
        TownShapes.Solid(t, "Worktop", new Vector3(5f, 0.45f, -2.5f), new Vector3(2f, 0.9f, 0.7f), TownColors.Wood);
        TownShapes.Solid(t, "BreakfastTable", new Vector3(3.5f, 0.4f, -4.3f), new Vector3(1.6f, 0.8f, 1f), TownColors.Wood);
        TownShapes.Solid(t, "Sofa", new Vector3(4f, 0.35f, -13.2f), new Vector3(3f, 0.7f, 1f), TownColors.Fabric);
        TownShapes.Solid(t, "Armchair", new Vector3(6f, 0.35f, -10.8f), new Vector3(1f, 0.7f, 1f), TownColors.Fabric);
        TownShapes.Solid(t, "TV", new Vector3(7.75f, 0.6f, -12.5f), new Vector3(0.3f, 1.2f, 1.6f), new Color(0.1f, 0.1f, 0.12f));
        TownShapes.Solid(t, "StudyDesk", new Vector3(1f, 0.4f, -13.2f), new Vector3(1.4f, 0.8f, 0.8f), TownColors.Wood);
    }

    private static void Garden(Transform town)
    {
        var g = new GameObject("Garden", town).Transform;
        TownShapes.Surface(g, "Lawn", new Vector3(15f, 0f, -2f), new Vector3(14f, 0.03f, 28f), TownColors.Lawn);
        TownShapes.Surface(g, "Driveway", new Vector3(TownLayout.DrivewayX, 0.01f, 7f), new Vector3(4f, 0.04f, 30f), TownColors.Pavement);
        TownShapes.Surface(g, "Porch", new Vector3(4f, 0f, 0f), new Vector3(3f, 0.06f, 4f), TownColors.Pavement);
        TownShapes.Solid(g, "GatePostWest", TownLayout.DrivewayGate + new Vector3(-2.3f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), TownColors.Brick);
        TownShapes.Solid(g, "GatePostEast", TownLayout.DrivewayGate + new Vector3(2.3f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), TownColors.Brick);
        TownShapes.Solid(g, "HedgeSouth", new Vector3(15f, 0.6f, -16f), new Vector3(14f, 1.2f, 0.6f), TownColors.Leaves);
        TownShapes.Solid(g, "HedgeEast", new Vector3(22f, 0.6f, -1f), new Vector3(0.6f, 1.2f, 30f), TownColors.Leaves);
    }
}
