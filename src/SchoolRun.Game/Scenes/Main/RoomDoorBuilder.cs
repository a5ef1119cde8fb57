using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Doors;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The pieces of a door that switches rooms on and off as the player passes: the door with its swinging
/// leaf, its two trigger volumes under one "Triggers" object (the inside one first, since the outside one
/// takes sibling 0 as its partner, and the outside one named "Outside", since the inside one looks for it by
/// name), and the check volumes that put a room right when he turns back. The triggers are their own boxes,
/// so the doorway never blocks anyone: the leaf only swings. Rooms switched this way hold furniture only.
/// </summary>
public static class RoomDoorBuilder
{
    /// <summary>How far each trigger's centre lies from the wall, and how deep it is: just the threshold, so nobody lingers in it.</summary>
    public const float TriggerFromWall = 0.6f;
    public const float TriggerDepth = 0.6f;
    public const string TriggersName = "Triggers";
    public const string InsideName = "Inside";

    /// <summary>The two triggers of one door, to carry the door components of the caller's choice.</summary>
    public sealed record Triggers(GameObject Inside, GameObject Outside);

    /// <param name="intoRoom">The way from the doorway into the room (flat unit vector); the leaf swings that way on "openDoor".</param>
    public static Triggers Door(Transform parent, string name, Vector3 at, float width, Vector3 intoRoom)
    {
        // The leaf swings back against the wall, so it never stands between him and the camera in the doorway.
        var door = DoorBuilder.Frame(parent, name, at, width, -intoRoom, PropControllers.WideDoor);
        var triggers = new GameObject(TriggersName, door.Transform);
        var inside = Volume(triggers.Transform, InsideName, new Vector3(0f, 1f, -TriggerFromWall), new Vector3(width, 2f, TriggerDepth));
        var outside = Volume(triggers.Transform, RoomDoor.PartnerName, new Vector3(0f, 1f, TriggerFromWall), new Vector3(width, 2f, TriggerDepth));
        return new Triggers(inside, outside);
    }

    /// <summary>The room's own check volume (under its items, named as the doors look for it), waiting for a door to start it.</summary>
    public static DoubleCheck Check(GameObject roomItems, Vector3 centre, Vector3 size)
    {
        var volume = Volume(roomItems.Transform, DoubleCheck.ObjectName, Vector3.Zero, size);
        volume.Transform.Position = centre;
        return volume.AddComponent(new DoubleCheck { RoomItems = roomItems, Tags = ["Player"], Enabled = false });
    }

    /// <summary>A check volume outside a room that brings the room back when the player comes that way.</summary>
    public static OutterDoubleCheck OuterCheck(Transform parent, string name, GameObject roomItems, Vector3 centre, Vector3 size)
    {
        var volume = Volume(parent, name, Vector3.Zero, size);
        volume.Transform.Position = centre;
        return volume.AddComponent(new OutterDoubleCheck { RoomItems = roomItems, Tags = ["Player"] });
    }

    private static GameObject Volume(Transform parent, string name, Vector3 local, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return go;
    }
}
