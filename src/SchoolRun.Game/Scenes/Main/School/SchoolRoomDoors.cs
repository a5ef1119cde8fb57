using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Doors;
using static SchoolRun.Game.Scenes.SchoolLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The school's doors that switch rooms. The cafeteria, a room of its own off the corridor, is dark until
/// the player opens its door; it goes off again a while after he leaves, or after he opened the door and
/// turned back without coming in. The principal's office is a room between the corridor and the yard: its
/// corridor door switches it on as he goes in and off once he has left that way, and a check inside the
/// archway brings it back when he comes in from the yard instead. Story characters only open the doors.
/// </summary>
public static class SchoolRoomDoors
{
    public static readonly string[] Served = ["Player"];
    public static readonly string[] OnlyOpenFor = ["AI", "Principal"];

    public static void Build(Transform building, GameObject cafeteria, GameObject office)
    {
        Cafeteria(building, cafeteria);
        Office(building, office);
    }

    private static void Cafeteria(Transform t, GameObject room)
    {
        var door = RoomDoorBuilder.Door(t, "CafeteriaDoor", CafeteriaDoor, CafeteriaDoorWidth, -Vector3.UnitZ);
        door.Inside.AddComponent(new DoorOpenInside { RoomItems = room, Tags = Served });
        door.Outside.AddComponent(new DoorOpenOutside { RoomItems = room, Tags = Served });
        // From the threshold across the room to the first tables: one step over it counts as coming in, so
        // nobody who stops in the doorway has the room switched off before him.
        RoomDoorBuilder.Check(room, CafeteriaDoor + new Vector3(0f, 1f, -1.65f), new Vector3(10f, 2f, 3f));
        room.SetActive(false);
    }

    private static void Office(Transform t, GameObject room)
    {
        var door = RoomDoorBuilder.Door(t, "OfficeDoor", OfficeCorridorDoor, OfficeCorridorDoorWidth, Vector3.UnitX);
        // From the threshold towards the desk, the whole depth of the room.
        var check = RoomDoorBuilder.Check(room, OfficeCorridorDoor + new Vector3(1.65f, 1f, 0f), new Vector3(3f, 2f, 7.5f));
        var archway = RoomDoorBuilder.OuterCheck(t, "OfficeArchwayCheck", room, OfficeArchway + new Vector3(0f, 1f, -1.2f),
            new Vector3(OfficeArchwayWidth + 0.6f, 2f, 1f));
        door.Outside.AddComponent(new InnerDoorOpenOutside
        {
            nextRoomItems = room, outterDCheck = archway.GameObject, innerDCheck = check.GameObject, doubleCheck = check.GameObject,
            Tags = Served, SimpleDoorTags = OnlyOpenFor,
        });
        door.Inside.AddComponent(new InnerDoorOpenInside
        {
            previousRoomItems = room, outterDCheck = archway.GameObject, Tags = Served, SimpleDoorTags = OnlyOpenFor,
        });
    }
}
