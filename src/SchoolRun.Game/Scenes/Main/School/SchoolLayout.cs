using System.Numerics;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Where the school's rooms, doors, seats and cast stand (metres; +X east, +Z north; a yaw of 180 faces
/// south). The yard lies between the fence with the main gate (north) and the main building (south). The
/// building's front strip holds the corridor with the entrance hall in its middle and the principal's
/// office at its east end; behind it lie the cafeteria, the classroom and the staff room, side by side.
/// Levels place their content at these points, so a room moves here and nowhere else.
/// </summary>
public static class SchoolLayout
{
    public const float WallHeight = 3.2f;
    public const float WallThickness = 0.25f;

    // The building's outline.
    public const float WestX = 200f, EastX = 254f;
    public const float FrontZ = -302f, BackZ = -324f;
    /// <summary>The wall between the corridor (north) and the back rooms (south).</summary>
    public const float CorridorBackZ = -310f;

    // Walls between rooms.
    public const float CafeteriaClassroomX = 218f, ClassroomStaffX = 236f, CorridorOfficeX = 242f;

    // Doorways (centre along their wall, width).
    public static readonly Vector3 MainEntrance = new(230f, 0f, FrontZ);
    public const float MainEntranceWidth = 3f;
    public static readonly Vector3 OfficeArchway = new(248f, 0f, FrontZ);
    public const float OfficeArchwayWidth = 2.4f;
    public static readonly Vector3 OfficeCorridorDoor = new(CorridorOfficeX, 0f, -306f);
    public const float OfficeCorridorDoorWidth = 1.6f;
    public static readonly Vector3 CafeteriaDoor = new(209f, 0f, CorridorBackZ);
    public const float CafeteriaDoorWidth = 2.4f;
    public static readonly Vector3 ClassroomDoor = new(222f, 0f, CorridorBackZ);
    public const float ClassroomDoorWidth = 1.4f;
    public static readonly Vector3 StaffRoomDoor = new(239.5f, 0f, CorridorBackZ);
    public const float StaffRoomDoorWidth = 1.6f;

    // Room centres.
    public static readonly Vector3 Hall = new(230f, 0f, -306f);
    public static readonly Vector3 Corridor = new(221f, 0f, -306f);
    public static readonly Vector3 Office = new(248f, 0f, -306f);
    public static readonly Vector3 Cafeteria = new(209f, 0f, -317f);
    public static readonly Vector3 Classroom = new(227f, 0f, -317f);
    public static readonly Vector3 StaffRoom = new(245f, 0f, -317f);

    // Yard.
    /// <summary>Where the bikes stand inside the main gate, west of the lane in.</summary>
    public static readonly Vector3 InnerBikeStand = new(221f, 0f, -267f);
    /// <summary>The slot the cut scene parks the bike in.</summary>
    public static readonly Vector3 BikeSlot = new(222f, 0f, -267.5f);
    /// <summary>Where the arriving bike is met: the ground inside the main gate (226 to 234 m east) across to the stand.</summary>
    public static readonly Vector3 ArrivalArea = new(227.5f, 0f, -266.5f);
    public static readonly Vector3 ArrivalAreaSize = new(15f, 2.5f, 7f);
    public static readonly Vector3 TimSpot = new(218.5f, 0f, -264.5f);
    public static readonly Vector3 YardBench = new(212f, 0f, -286f);
    /// <summary>Where Tina sits or stands at the bench, facing east across the yard.</summary>
    public static readonly Vector3 TinaAtBench = new(213.2f, 0f, -286f);
    /// <summary>In front of the entrance, where the arrival cut scene sets the player down.</summary>
    public static readonly Vector3 BeforeEntrance = new(230f, 0f, -294f);
    public static readonly Vector3 FriendBeforeEntrance = new(231.5f, 0f, -294.5f);
    /// <summary>Inside the entrance, facing the yard door: level three starts here.</summary>
    public static readonly Vector3 HallAtYardDoor = new(230f, 0f, -304.5f);

    // Classroom: the board on the south wall, the pupils' desks in three rows facing it.
    public static readonly Vector3 Board = new(226f, 0f, BackZ + 0.2f);
    public static readonly Vector3 TeacherDesk = new(232f, 0f, -320.8f);
    public static readonly Vector3[] JeanPatrol = [new(223.5f, 0f, -322.6f), new(228.5f, 0f, -322.6f), new(226f, 0f, -322.2f)];
    public static readonly float[] DeskColumns = [222.5f, 226.5f, 230.5f];
    public static readonly float[] DeskRows = [-318.5f, -316f, -313.5f];
    /// <summary>The player's desk (middle column, middle row) and the chair behind it where he sits.</summary>
    public static readonly Vector3 PlayerDesk = new(226.5f, 0f, -316f);
    public static readonly Vector3 PlayerSeat = PlayerDesk + new Vector3(0f, 0f, 0.75f);
    /// <summary>Inside the classroom door, past its inner trigger: where the door sets a character down.</summary>
    public static readonly Vector3 ClassroomInside = new(222f, 0f, -312.6f);
    public static readonly Vector3 ClassroomOutside = new(222f, 0f, -307.6f);

    // Staff room: two teachers side by side by the coffee table.
    public static readonly Vector3 PetterSpot = new(243.5f, 0f, -318f);
    public static readonly Vector3 RoseSpot = new(247.5f, 0f, -318f);
    public static readonly Vector3 StaffTable = new(245.5f, 0f, -321f);

    // Principal's office: desk and chair facing the archway.
    public static readonly Vector3 PrincipalDesk = new(250f, 0f, -307.5f);
    public static readonly Vector3 PrincipalChair = new(250f, 0f, -308.8f);
    /// <summary>Where a visitor stands in front of the principal's desk.</summary>
    public static readonly Vector3 OfficeVisitor = new(250f, 0f, -305f);

    // Cafeteria: the counter along the west wall, tables in two rows.
    public static readonly Vector3 Counter = new(202f, 0f, -317f);
    public static readonly Vector3[] CafeteriaTables = [new(208f, 0f, -314.5f), new(213.5f, 0f, -314.5f), new(208f, 0f, -320f), new(213.5f, 0f, -320f)];
    public static readonly Vector3 FriendsTable = CafeteriaTables[1];
}
