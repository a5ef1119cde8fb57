using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.Kit;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The family home: one storey with ceilings that face down only, so the camera above sees in while one
/// inside sees a room. The bedroom (with the bag on its chair), Thomas's room and the bathroom lie west;
/// the lounge (with the study desk) south-east and the kitchen north-east, whose back door opens onto the
/// lawn and the driveway where the bike stands.
/// </summary>
public static class HomeBuilder
{
    public const float WallHeight = 3f;
    private const float T = 0.2f;

    /// <summary>The box the home's rooms fill, from the floor to the ceilings, inside the outer walls' centre lines.</summary>
    public static readonly Vector3 RoomsMin = new(-8f, 0f, -14f), RoomsMax = new(8f, WallHeight, -2f);

    /// <summary>The school bag on the bedroom chair: the world item the bag zones of levels one and ten hand over.</summary>
    public const string BagName = "SchoolBag";

    public static GameObject Build(Transform town)
    {
        var home = new GameObject("Home", town);
        var t = home.Transform;
        var rooms = Rooms(home);
        RoomShell.Floor(t, "Floor", new Vector3(0f, 0f, -8f), new Vector2(16f, 12f), TownColors.Floor);
        RoomShell.Floor(t, "KitchenTiles", new Vector3(4f, 0.01f, -5f), new Vector2(7.8f, 5.8f), new Color(0.74f, 0.71f, 0.66f));
        RoomShell.Floor(t, "BathTiles", new Vector3(-1.5f, 0.01f, -5f), new Vector2(2.8f, 5.8f), KitColors.Tiles);

        // Outer walls: back door east of the kitchen, front door north to the porch; windows in every room.
        Wall(t, rooms, "WallNorth", new Vector3(-8f, 0f, -2f), new Vector3(8f, 0f, -2f), TownColors.Wall,
            WallOpening.Doorway(12f, 1.4f), WallOpening.Glazed(2.5f), WallOpening.Glazed(6.5f, 0.8f));
        Wall(t, rooms, "WallSouth", new Vector3(-8f, 0f, -14f), new Vector3(8f, 0f, -14f), TownColors.Wall,
            WallOpening.Glazed(2.5f, 1.8f), WallOpening.Glazed(12f, 2f));
        Wall(t, rooms, "WallWest", new Vector3(-8f, 0f, -14f), new Vector3(-8f, 0f, -2f), TownColors.Wall,
            WallOpening.Glazed(1.6f), WallOpening.Glazed(8.5f));
        Wall(t, rooms, "WallEast", new Vector3(8f, 0f, -14f), new Vector3(8f, 0f, -2f), TownColors.Wall,
            WallOpening.Doorway(9f, 1.6f), WallOpening.Glazed(3.6f, 1.6f), WallOpening.Glazed(11.1f, 1f));

        // Inner walls: bedroom to lounge, lounge to kitchen, bedroom to the two small rooms.
        Wall(t, rooms, "WallMiddle", new Vector3(0f, 0f, -14f), new Vector3(0f, 0f, -2f), TownColors.InnerWall, WallOpening.Doorway(3f, 1.4f), WallOpening.Doorway(9f, 1.2f));
        Wall(t, rooms, "WallEastRooms", new Vector3(0f, 0f, -8f), new Vector3(8f, 0f, -8f), TownColors.InnerWall, WallOpening.Doorway(4f, 1.6f));
        Wall(t, rooms, "WallWestRooms", new Vector3(-8f, 0f, -8f), new Vector3(0f, 0f, -8f), TownColors.InnerWall, WallOpening.Doorway(2.5f, 1.2f), WallOpening.Doorway(6.5f, 1f));
        Wall(t, rooms, "WallBath", new Vector3(-3f, 0f, -8f), new Vector3(-3f, 0f, -2f), TownColors.InnerWall);

        RoomShell.Ceiling(t, "BedroomCeiling", new Vector3(-4f, 0f, -11f), new Vector2(8f, 6f), WallHeight);
        RoomShell.Ceiling(t, "SmallRoomsCeiling", new Vector3(-4f, 0f, -5f), new Vector2(8f, 6f), WallHeight);
        RoomShell.Ceiling(t, "LoungeCeiling", new Vector3(4f, 0f, -11f), new Vector2(8f, 6f), WallHeight);
        RoomShell.Ceiling(t, "KitchenCeiling", new Vector3(4f, 0f, -5f), new Vector2(8f, 6f), WallHeight);

        Bedroom(t);
        Kitchen(t);
        Lounge(t);
        Roof(t);
        var bag = new GameObject(BagName, t);
        bag.Transform.Position = TownLayout.BagChair + new Vector3(0f, 0.7f, 0f);
        bag.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.2f);
        ShapeRenderer.AddTo(bag, ShapeKind.Box, TownColors.Bag);
        bag.AddComponent(new BoxCollider());
        Garden(town);
        return home;
    }

    /// <summary>
    /// A flat roof over the whole home, seen from the garden and the street: without it a camera a little
    /// above the walls saw over them into the rooms (the ceilings face down only). It comes off while he or
    /// the camera is inside, as the school's does.
    /// </summary>
    private static void Roof(Transform t)
    {
        var roof = KitPiece.Place(t, "HomeRoof", new Vector3(0f, 0f, -8f));
        Kit.Roof.Flat(roof, new Vector3(0f, WallHeight, 0f), RoomsMax.X - RoomsMin.X + T, RoomsMax.Z - RoomsMin.Z + T, TownColors.Wall);
        roof.Root.AddComponent(new RoofHider { min = new Vector2(RoomsMin.X, RoomsMin.Z), max = new Vector2(RoomsMax.X, RoomsMax.Z) });
    }

    private static void Wall(Transform t, IndoorSpaces rooms, string name, Vector3 a, Vector3 b, Color colour, params WallOpening[] openings)
    {
        InteriorWall.Build(t, name, a, b, WallHeight, colour, T, openings);
        InteriorWall.Declare(rooms, a, b, openings);
    }

    /// <summary>The five rooms between the walls' centre lines, floor to ceiling; the walls declare their doorways.</summary>
    private static IndoorSpaces Rooms(GameObject home)
    {
        var rooms = home.AddComponent(new IndoorSpaces { WallThickness = T });
        rooms.AddRoom(new Vector3(-8f, 0f, -14f), new Vector3(0f, WallHeight, -8f)); // bedroom
        rooms.AddRoom(new Vector3(0f, 0f, -14f), new Vector3(8f, WallHeight, -8f)); // lounge
        rooms.AddRoom(new Vector3(0f, 0f, -8f), new Vector3(8f, WallHeight, -2f)); // kitchen
        rooms.AddRoom(new Vector3(-8f, 0f, -8f), new Vector3(-3f, WallHeight, -2f)); // Thomas's room
        rooms.AddRoom(new Vector3(-3f, 0f, -8f), new Vector3(0f, WallHeight, -2f)); // bathroom
        return rooms;
    }

    private static void Bedroom(Transform t)
    {
        RoomShell.Rug(t, "BedroomRug", new Vector3(-4.2f, 0f, -11.2f), new Vector2(2.4f, 1.6f), new Color(0.35f, 0.55f, 0.75f), new Color(0.95f, 0.9f, 0.75f));
        Bed.Build(t, "Bed", TownLayout.Bed, 90f, new Color(0.3f, 0.5f, 0.8f));
        Chair.Build(t, "BagChair", TownLayout.BagChair, 45f, KitColors.Wood);
        Desk.Build(t, "Desk", new Vector3(-7.4f, 0f, -10f), 90f, 1.5f);
        // His own computer, between the books and the lamp: level eight starts with him beside it.
        Computer.Build(t, "BedroomComputer", new Vector3(-7.5f, 0.75f, -10f), 90f);
        Bookshelf.Build(t, "Bookshelf", new Vector3(-3.9f, 0f, -8.35f), 180f, 1f, 4, seed: 3);
        // Thomas's room and the bathroom.
        Bed.Build(t, "ThomasBed", new Vector3(-6.7f, 0f, -3f), 90f, new Color(0.85f, 0.45f, 0.3f), 1f, 1.8f);
        Beanbag.Build(t, "Beanbag", TownLayout.Beanbag, TownLayout.BeanbagYaw, new Color(0.95f, 0.72f, 0.2f));
        RoomShell.Rug(t, "ThomasRug", new Vector3(-5.5f, 0f, -5.2f), new Vector2(1.8f, 1.8f), new Color(0.9f, 0.55f, 0.3f), new Color(0.4f, 0.6f, 0.35f));
        Sink.Build(t, "Sink", TownLayout.BathroomSink, 180f, mirror: false);
    }

    private static void Kitchen(Transform t)
    {
        Stove.Build(t, "Stove", TownLayout.Stove + new Vector3(0f, 0f, 0.85f), 180f);
        Worktop.Build(t, "Worktop", TownLayout.Worktop, 180f, 1.8f, sink: true);
        Fridge.Build(t, "Fridge", new Vector3(1.3f, 0f, -2.5f), 180f);
        Table.Build(t, "BreakfastTable", TownLayout.BreakfastTable, 0f, new Vector2(1.6f, 1f), 0.75f, KitColors.WoodLight, KitColors.White);
        Chair.Build(t, "BreakfastChair", TownLayout.BreakfastChair, 90f, KitColors.WoodLight, new Color(0.85f, 0.3f, 0.3f));
    }

    private static void Lounge(Transform t)
    {
        RoomShell.Rug(t, "LoungeRug", new Vector3(4.5f, 0f, -11.8f), new Vector2(3f, 2f), new Color(0.75f, 0.3f, 0.3f), new Color(0.95f, 0.85f, 0.6f));
        Sofa.Build(t, "Sofa", TownLayout.Sofa, 0f, KitColors.Fabric);
        Sofa.Armchair(t, "Armchair", TownLayout.Armchair, TownLayout.ArmchairYaw, KitColors.FabricWarm);
        Table.Build(t, "CoffeeTable", new Vector3(4.2f, 0f, -11.8f), 0f, new Vector2(1.1f, 0.55f), 0.42f, KitColors.WoodDark);
        var tv = KitPiece.Place(t, "TV", new Vector3(7.7f, 0f, -12.5f), -90f);
        tv.Stand("Cabinet", Vector3.Zero, new Vector3(1.6f, 0.5f, 0.45f), KitColors.WoodDark, solid: true);
        tv.Box("Screen", new Vector3(0f, 0.95f, 0f), new Vector3(1.4f, 0.8f, 0.06f), KitColors.Black);
        tv.Shape("Picture", ShapeKind.Box, new Vector3(0f, 0.95f, 0.035f), new Vector3(1.3f, 0.7f, 0.01f), KitColors.Screen, unlit: true);
        Desk.Build(t, "StudyDesk", TownLayout.StudyDesk, 0f, 1.4f, dressed: false);
        Computer.Build(t, "Computer", TownLayout.StudyDesk + new Vector3(0f, 0.75f, -0.1f));
        Chair.Build(t, "StudyChair", TownLayout.StudyChair, 180f, KitColors.Metal, KitColors.Fabric);
        Bookshelf.Build(t, "LoungeShelf", new Vector3(7.75f, 0f, -9f), -90f, 1.2f, 4, seed: 7);
    }

    private static void Garden(Transform town)
    {
        var g = new GameObject("Garden", town).Transform;
        // Lawn and porch start at the walls' outer faces: light is worked out at corners, and a corner inside
        // the rooms' lamp-lit box would light the whole strip of lawn or the porch like a room after dark.
        LawnStripes.Lay(g, "Lawn", new Vector3(15.075f, 0f, -2f), new Vector2(13.85f, 28f), TownColors.Lawn, 0.03f);
        TownShapes.Surface(g, "Driveway", new Vector3(TownLayout.DrivewayX, 0.01f, 7f), new Vector3(4f, 0.04f, 30f), TownColors.Pavement);
        TownShapes.Surface(g, "Porch", new Vector3(4f, 0f, 0.05f), new Vector3(3f, 0.06f, 3.9f), TownColors.Pavement);
        foreach (var (name, x) in new[] { ("GatePostWest", -2.3f), ("GatePostEast", 2.3f) })
        {
            var post = TownLayout.DrivewayGate + new Vector3(x, 0f, 0f);
            TownShapes.Solid(g, name, post + new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), TownColors.Brick);
            ContactShade.Under(g, post, 0f, 0.3f, 0.3f);
        }
        Hedge.Build(g, "HedgeSouth", new Vector3(8.3f, 0f, -16f), new Vector3(22f, 0f, -16f));
        Hedge.Build(g, "HedgeEast", new Vector3(22f, 0f, -16f), new Vector3(22f, 0f, 14f));
        FlowerBed.Build(g, "FrontBed", new Vector3(-4f, 0f, -1.2f), 0f, 6f, 0.9f, seed: 1);
        FlowerBed.Build(g, "LawnBed", new Vector3(19.5f, 0f, -10f), 90f, 4f, 1.2f, seed: 2);
        Tree.Build(g, "GardenTree", new Vector3(18f, 0f, 6f), Tree.Kind.Round, 0.9f, seed: 4);
        Tree.Build(g, "GardenBirch", new Vector3(19.5f, 0f, -13.5f), Tree.Kind.Birch, 0.8f, seed: 5);
        Bin.Build(g, "WheelieBin", new Vector3(9f, 0f, -1.2f), 0f, wheelie: true);
        Bench.Build(g, "GardenBench", new Vector3(20.8f, 0f, -4f), -90f);
    }
}
