/*
 * Builds the school's main building under one object in a single call to Build. Floors, ceilings,
 * walls, room volumes and the roof are measured from the same wall lines in SchoolLayout, so they
 * move together when a line moves; the windows and some furniture stand at fixed world coordinates
 * and must be moved by hand. The room volumes are registered first, and each wall then declares
 * its gaps to the same IndoorSpaces. Furniture hangs under an object per room, and the cafeteria
 * and office objects go on to SchoolRoomDoors, which needs them separate from their seats.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Doors;
using static SchoolRun.Game.Scenes.SchoolLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The main building, walkable inside: the corridor with the entrance hall in its middle and the
/// principal's office at its east end (an open archway to the yard), and behind it the cafeteria, the
/// classroom and the staff room. Walls are solid, so they block walking, navigation and the follow
/// camera's line of sight; the roof lifts while the player is inside.
/// </summary>
public static class SchoolInteriorBuilder
{
    /// <summary>
    /// The four outer walls take this colour, and the four partitions inside take RoomWall.
    /// </summary>
    public static readonly Color FrontWall = TownColors.SchoolWall;
    public static readonly Color RoomWall = new(0.93f, 0.9f, 0.82f);
    public static readonly Color CorridorFloor = new(0.78f, 0.76f, 0.7f);
    public static readonly Color ClassFloor = new(0.66f, 0.5f, 0.34f);
    public static readonly Color StaffFloor = new(0.55f, 0.42f, 0.4f);
    public static readonly Color CafeteriaFloor = new(0.85f, 0.86f, 0.82f);
    public static readonly Color OfficeFloor = new(0.45f, 0.3f, 0.28f);

    /// <summary>What the levels hang their own content on.</summary>
    public sealed record Parts(GameObject Building, DoorManager ClassroomDoor, GameObject Roof);

    /// <summary>
    /// Creates a new building on each call and hands back the pieces the levels need, so nobody has
    /// to search for them by name.
    /// </summary>
    public static Parts Build(Transform school)
    {
        var building = new GameObject("MainBuilding", school);
        var t = building.Transform;
        Floors(t);
        // Rooms runs before Walls because it is its argument: the volumes exist by the time the
        // first gap is declared as an opening between them.
        Walls(t, Rooms(building));
        Windows(t);
        var roof = Roof(t);
        FurnishClassroom(new GameObject("Classroom", t).Transform);
        FurnishStaffRoom(new GameObject("StaffRoom", t).Transform);
        // The rooms the doors switch keep their seats outside what they switch: whoever sits in there is seen
        // from the corridor and the yard, sitting on a chair, before he comes in and after he leaves.
        var office = new GameObject("PrincipalOffice", t);
        FurnishOffice(office.Transform, new GameObject("PrincipalOfficeSeats", t).Transform);
        var cafeteria = new GameObject("Cafeteria", t);
        FurnishCafeteria(cafeteria.Transform, new GameObject("CafeteriaSeats", t).Transform);
        FurnishHall(new GameObject("EntranceHall", t).Transform);
        // Comes after both rooms are furnished. Only these two objects are handed over; the
        // classroom, the staff room and the hall are not, nor are the two seats objects, which are
        // siblings for that reason.
        SchoolRoomDoors.Build(t, cafeteria, office);
        // The classroom door walks the player through and pulls a following friend after him.
        var door = DoorBuilder.Build(t, "ClassroomDoor", ClassroomDoor, ClassroomDoorWidth, -Vector3.UnitZ,
            new TagWithState("Player", true), new TagWithState("AI", false));
        return new Parts(building, door, roof);
    }

    /// <summary>
    /// The front strip is split at CorridorOfficeX, the back strip at the two classroom walls.
    /// Neighbours meet on the wall's centre line, so the floor carries on through a doorway without
    /// a gap.
    /// </summary>
    private static void Floors(Transform t)
    {
        Floor(t, "CorridorFloor", WestX, CorridorOfficeX, CorridorBackZ, FrontZ, CorridorFloor);
        Floor(t, "OfficeFloor", CorridorOfficeX, EastX, CorridorBackZ, FrontZ, OfficeFloor);
        Floor(t, "CafeteriaFloor", WestX, CafeteriaClassroomX, BackZ, CorridorBackZ, CafeteriaFloor);
        Floor(t, "ClassroomFloor", CafeteriaClassroomX, ClassroomStaffX, BackZ, CorridorBackZ, ClassFloor);
        Floor(t, "StaffRoomFloor", ClassroomStaffX, EastX, BackZ, CorridorBackZ, StaffFloor);
        // The hall's mat marks the way in.
        TownShapes.Surface(t, "HallMat", Hall + new Vector3(0f, 0.05f, 1.5f), new Vector3(3f, 0.02f, 3f), new Color(0.55f, 0.25f, 0.22f));
        // A step of paving before the entrance, from the yard.
        TownShapes.Surface(t, "EntrancePaving", MainEntrance + new Vector3(0f, 0.02f, 3f), new Vector3(8f, 0.03f, 6f), TownColors.Pavement);
    }

    /// <summary>
    /// Expects x0 &lt; x1 and z0 &lt; z1, since the size is their difference: 200 to 210 gives a
    /// centre of 205 and a width of 10. The name should contain "Floor", which is swapped for
    /// "Ceiling"; without it both pieces would share one name.
    /// </summary>
    private static void Floor(Transform t, string name, float x0, float x1, float z0, float z1, Color color)
    {
        TownShapes.Surface(t, name, new Vector3((x0 + x1) / 2f, 0.04f, (z0 + z1) / 2f), new Vector3(x1 - x0, 0.04f, z1 - z0), color);
        // Each room has a ceiling as the home's rooms do (with their shaded edges and corners): without one,
        // the roof lifted while he is inside left the sky showing over every wall.
        Kit.RoomShell.Ceiling(t, name.Replace("Floor", "Ceiling", StringComparison.Ordinal), new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f), new Vector2(x1 - x0, z1 - z0), WallHeight,
            wallFace: WallThickness / 2f);
    }

    /// <summary>The five rooms between the walls' centre lines, floor to ceiling; the walls declare their doorways.</summary>
    private static IndoorSpaces Rooms(GameObject building)
    {
        // The component sits on the building itself, and each room is given by its low corner and
        // its high corner. The corridor and the hall have no wall between them, so they count as
        // one room.
        var rooms = building.AddComponent(new IndoorSpaces { WallThickness = WallThickness });
        rooms.AddRoom(new Vector3(WestX, 0f, CorridorBackZ), new Vector3(CorridorOfficeX, WallHeight, FrontZ)); // corridor and hall
        rooms.AddRoom(new Vector3(CorridorOfficeX, 0f, CorridorBackZ), new Vector3(EastX, WallHeight, FrontZ)); // principal's office
        rooms.AddRoom(new Vector3(WestX, 0f, BackZ), new Vector3(CafeteriaClassroomX, WallHeight, CorridorBackZ)); // cafeteria
        rooms.AddRoom(new Vector3(CafeteriaClassroomX, 0f, BackZ), new Vector3(ClassroomStaffX, WallHeight, CorridorBackZ)); // classroom
        rooms.AddRoom(new Vector3(ClassroomStaffX, 0f, BackZ), new Vector3(EastX, WallHeight, CorridorBackZ)); // staff room
        return rooms;
    }

    /// <summary>A wall with gaps as tall as itself, each declared a doorway of the rooms it joins.</summary>
    private static void Wall(Transform t, IndoorSpaces rooms, string name, Vector3 a, Vector3 b, Color colour, params (float At, float Width)[] gaps)
    {
        // Each gap is a world coordinate along the wall and a width: X for a wall running
        // east-west, Z for one running north-south. The same list cuts the wall and declares the
        // openings, so the two cannot drift apart.
        TownShapes.Wall(t, name, a, b, WallHeight, WallThickness, colour, gaps);
        // The longer side decides the direction. The wall must run straight along one axis,
        // because the openings below take their other coordinate from a alone.
        var alongX = MathF.Abs(b.X - a.X) >= MathF.Abs(b.Z - a.Z);
        foreach (var (at, width) in gaps)
        {
            // A gap at 230 with a width of 4 opens from 228 to 232, and from the floor to the full
            // wall height.
            float from = at - width / 2f, to = at + width / 2f;
            rooms.AddOpening(alongX ? new Vector3(from, 0f, a.Z) : new Vector3(a.X, 0f, from), alongX ? new Vector3(to, 0f, a.Z) : new Vector3(a.X, 0f, to), 0f, WallHeight);
        }
    }

    private static void Walls(Transform t, IndoorSpaces rooms)
    {
        Wall(t, rooms, "FrontWall", new Vector3(WestX, 0f, FrontZ), new Vector3(EastX, 0f, FrontZ), FrontWall,
            (MainEntrance.X, MainEntranceWidth), (OfficeArchway.X, OfficeArchwayWidth));
        Wall(t, rooms, "BackWall", new Vector3(WestX, 0f, BackZ), new Vector3(EastX, 0f, BackZ), FrontWall);
        Wall(t, rooms, "WestWall", new Vector3(WestX, 0f, BackZ), new Vector3(WestX, 0f, FrontZ), FrontWall);
        Wall(t, rooms, "EastWall", new Vector3(EastX, 0f, BackZ), new Vector3(EastX, 0f, FrontZ), FrontWall);
        // The doorways of the three back rooms are all in this wall: the outer walls and
        // partitions around them have no gaps. The office has none here; it is entered from the
        // yard and through OfficeWall.
        Wall(t, rooms, "CorridorWall", new Vector3(WestX, 0f, CorridorBackZ), new Vector3(EastX, 0f, CorridorBackZ), RoomWall,
            (CafeteriaDoor.X, CafeteriaDoorWidth), (ClassroomDoor.X, ClassroomDoorWidth), (StaffRoomDoor.X, StaffRoomDoorWidth));
        Wall(t, rooms, "CafeteriaClassroomWall", new Vector3(CafeteriaClassroomX, 0f, BackZ), new Vector3(CafeteriaClassroomX, 0f, CorridorBackZ), RoomWall);
        Wall(t, rooms, "ClassroomStaffWall", new Vector3(ClassroomStaffX, 0f, BackZ), new Vector3(ClassroomStaffX, 0f, CorridorBackZ), RoomWall);
        // This wall runs north-south, so its gap is placed by Z where the others use X.
        Wall(t, rooms, "OfficeWall", new Vector3(CorridorOfficeX, 0f, CorridorBackZ), new Vector3(CorridorOfficeX, 0f, FrontZ), RoomWall,
            (OfficeCorridorDoor.Z, OfficeCorridorDoorWidth));
        // Lintels over the wide openings so they read as doorways from the yard.
        Lintel(t, "EntranceLintel", MainEntrance, MainEntranceWidth, true);
        Lintel(t, "ArchwayLintel", OfficeArchway, OfficeArchwayWidth, true);
        TownShapes.Visual(t, "EntranceSign", ShapeKind.Box, MainEntrance + new Vector3(0f, WallHeight + 0.5f, 0.2f), new Vector3(6f, 0.8f, 0.1f), new Color(0.2f, 0.3f, 0.55f));
    }

    private static void Lintel(Transform t, string name, Vector3 at, float width, bool alongX)
    {
        // Reaches 0.2 past the opening at each end and 0.05 out of each wall face, so its faces do
        // not coincide with the wall's. With a height of 0.3 and its centre 0.15 below the wall's
        // top, it ends level with that top.
        var size = alongX ? new Vector3(width + 0.4f, 0.3f, WallThickness + 0.1f) : new Vector3(WallThickness + 0.1f, 0.3f, width + 0.4f);
        TownShapes.Visual(t, name, ShapeKind.Box, at + new Vector3(0f, WallHeight - 0.15f, 0f), size, TownColors.Brick);
    }

    private static void Windows(Transform t)
    {
        // Windows are drawn onto the wall and cut no gap in it. These are world positions, so a
        // change to the layout's walls or doorways means checking that no window ends up across a
        // partition or in an opening.
        foreach (var x in new[] { 204f, 214f, 222f, 226f, 230.5f, 240f, 244.5f, 249f })
            SchoolFurniture.Window(t, "BackWindow", new Vector3(x, 0f, BackZ), 2.2f, alongX: true);
        foreach (var x in new[] { 205f, 213f, 221f, 237f, 252f })
            SchoolFurniture.Window(t, "FrontWindow", new Vector3(x, 0f, FrontZ), 2.2f, alongX: true);
        foreach (var z in new[] { -313.5f, -320f })
        {
            SchoolFurniture.Window(t, "WestWindow", new Vector3(WestX, 0f, z), 2.2f, alongX: false);
            SchoolFurniture.Window(t, "EastWindow", new Vector3(EastX, 0f, z), 2.2f, alongX: false);
        }
    }

    private static GameObject Roof(Transform t)
    {
        var roof = new GameObject("Roof", t);
        // Half the slab's 0.3 thickness is added to the wall height, so it rests on top of the
        // walls.
        var centre = new Vector3((WestX + EastX) / 2f, WallHeight + 0.15f, (FrontZ + BackZ) / 2f);
        var slab = TownShapes.Visual(roof.Transform, "RoofSlab", ShapeKind.Box, centre, new Vector3(EastX - WestX + 1f, 0.3f, FrontZ - BackZ + 1f), new Color(0.45f, 0.3f, 0.25f));
        // RoofHider switches this renderer on and off during play, so it must not be treated as
        // fixed scenery.
        slab.GetComponent<ShapeRenderer>()!.Static = false;
        // The Y of min and max holds world Z. RoofHider's default margin of 0.5 matches the slab's
        // overhang on each side, so the roof lifts as soon as someone is under its edge. It
        // gathers the renderers below its own object, so the sign and lintels, which hang on the
        // building, stay visible.
        roof.AddComponent(new RoofHider { min = new Vector2(WestX, BackZ), max = new Vector2(EastX, FrontZ) });
        return roof;
    }

    private static void FurnishClassroom(Transform t)
    {
        // The board faces +Z, so the pupils' chairs below face -Z towards it and the teacher's
        // chair faces the class.
        SchoolFurniture.Board(t, "Board", Board, 4.5f, facing: 1f);
        SchoolFurniture.Table(t, "TeacherDesk", TeacherDesk, new Vector3(1.8f, 0.76f, 0.8f), TownColors.Wood);
        SchoolFurniture.Chair(t, "TeacherChair", TeacherDesk + new Vector3(0f, 0f, -0.8f), facing: 1f);
        for (var r = 0; r < DeskRows.Length; r++)
            for (var c = 0; c < DeskColumns.Length; c++)
            {
                var desk = new Vector3(DeskColumns[c], 0f, DeskRows[r]);
                // Named row first, then column, both from 0: Desk12 is the third desk of the
                // second row. The names stay unique while both counts are at most ten.
                SchoolFurniture.Desk(t, $"Desk{r}{c}", desk);
                SchoolFurniture.Chair(t, $"Chair{r}{c}", desk + new Vector3(0f, 0f, 0.75f), facing: -1f);
            }
        TownShapes.Solid(t, "Bookshelf", new Vector3(ClassroomStaffX - 0.5f, 0.9f, -312.5f), new Vector3(0.6f, 1.8f, 2.4f), TownColors.Wood);
        // The cylinder is thin along its own Y, so a quarter turn about Z stands it up with its
        // flat face along X, against the staff room wall.
        TownShapes.Visual(t, "Clock", ShapeKind.Cylinder, new Vector3(ClassroomStaffX - 0.15f, 2.6f, -317f), new Vector3(0.5f, 0.05f, 0.5f), TownColors.Stripe)
            .Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        // Lamp ignores the height it is given and hangs itself just under the ceiling, so 0 will
        // do.
        foreach (var z in new[] { -313f, -318f, -322f }) SchoolFurniture.Lamp(t, new Vector3(Classroom.X, 0f, z));
    }

    private static void FurnishStaffRoom(Transform t)
    {
        SchoolFurniture.Table(t, "CoffeeTable", StaffTable, new Vector3(2.4f, 0.74f, 1f), TownColors.Wood);
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            SchoolFurniture.Chair(t, "StaffChair", StaffTable + new Vector3(x, 0f, -1f), facing: 1f);
            SchoolFurniture.Chair(t, "StaffChair", StaffTable + new Vector3(x, 0f, 1f), facing: -1f);
        }
        // A solid is placed by its centre, so its Y is half its height to stand on the floor: 1
        // for these lockers, 2 high.
        TownShapes.Solid(t, "Lockers", new Vector3(EastX - 0.4f, 1f, -314f), new Vector3(0.5f, 2f, 4f), SchoolFurniture.Metal);
        TownShapes.Solid(t, "Sofa", new Vector3(ClassroomStaffX + 0.7f, 0.35f, -319f), new Vector3(0.9f, 0.7f, 2.6f), TownColors.Fabric);
        TownShapes.Solid(t, "CoffeeMachine", new Vector3(251f, 0.5f, BackZ + 0.5f), new Vector3(1.6f, 1f, 0.6f), TownColors.Steel);
        SchoolFurniture.Board(t, "NoticeBoard", new Vector3(241f, 0f, BackZ + 0.2f), 2.5f, facing: 1f);
        foreach (var z in new[] { -314f, -320f }) SchoolFurniture.Lamp(t, new Vector3(StaffRoom.X, 0f, z));
    }

    private static void FurnishOffice(Transform t, Transform seats)
    {
        // The desk goes under the seats along with the chair, so both remain when the office is
        // switched off; the cabinet, flag and lamp go.
        SchoolFurniture.Table(seats, "PrincipalDesk", PrincipalDesk, new Vector3(2.2f, 0.78f, 0.9f), new Color(0.35f, 0.2f, 0.12f));
        SchoolFurniture.Chair(seats, "PrincipalChair", PrincipalChair, facing: 1f);
        TownShapes.Solid(t, "FileCabinet", new Vector3(EastX - 0.4f, 0.7f, -309f), new Vector3(0.6f, 1.4f, 1.2f), SchoolFurniture.Metal);
        TownShapes.Visual(t, "Flag", ShapeKind.Box, new Vector3(EastX - 0.2f, 2f, -304.5f), new Vector3(0.05f, 0.8f, 1.2f), new Color(0.2f, 0.35f, 0.7f));
        SchoolFurniture.Lamp(t, Office);
    }

    private static void FurnishCafeteria(Transform t, Transform seats)
    {
        TownShapes.Solid(t, "Counter", Counter + new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 8f), TownColors.Steel);
        // Starts exactly at the counter's top: its centre is at 1.25 and it is 0.5 high, so it
        // begins at 1. It is drawn only; the counter below does the blocking.
        TownShapes.Visual(t, "CounterGlass", ShapeKind.Box, Counter + new Vector3(0f, 1.25f, 0f), new Vector3(0.6f, 0.5f, 7.6f), SchoolFurniture.Glass);
        var i = 0;
        foreach (var table in CafeteriaTables)
        {
            SchoolFurniture.Table(seats, $"CafeteriaTable{i++}", table, new Vector3(3.2f, 0.74f, 1.2f), new Color(0.9f, 0.55f, 0.3f));
            foreach (var x in new[] { -1f, 0f, 1f })
            {
                // Three chairs on each long side, facing the table. The table reaches 0.6 from its
                // middle and the seats start at about 0.83, which leaves them clear of its edge.
                SchoolFurniture.Chair(seats, "CafeteriaChair", table + new Vector3(x, 0f, 1.05f), facing: -1f);
                SchoolFurniture.Chair(seats, "CafeteriaChair", table + new Vector3(x, 0f, -1.05f), facing: 1f);
            }
        }
        foreach (var z in new[] { -314f, -320f }) SchoolFurniture.Lamp(t, new Vector3(Cafeteria.X, 0f, z));
    }

    private static void FurnishHall(Transform t)
    {
        TownShapes.Solid(t, "NoticeStand", new Vector3(226f, 0.9f, FrontZ - 0.4f), new Vector3(2.4f, 1.8f, 0.3f), new Color(0.7f, 0.55f, 0.35f));
        TownShapes.Solid(t, "Plant", new Vector3(234f, 0.5f, FrontZ - 0.6f), new Vector3(0.6f, 1f, 0.6f), TownColors.Leaves);
        // These lamps hang in the corridor as well as the hall. Their object is not one the room
        // doors switch, so they stay on when a room goes off.
        foreach (var x in new[] { 206f, 214f, 222f, 230f, 238f }) SchoolFurniture.Lamp(t, new Vector3(x, 0f, -306f));
        SchoolFurniture.Lamp(t, new Vector3(248f, 0f, -306f));
    }
}
