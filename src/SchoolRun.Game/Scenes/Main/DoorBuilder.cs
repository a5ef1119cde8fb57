using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Doors;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// A walk-through door set into a doorway: the door object with its animator and leaf, the trigger on
/// each side ("GoOutSide" in front, "GoInSide" behind) and the markers where a passage sets a character
/// down ("MoveIn" and "MoveOut"), each past the far trigger so that nobody lands in it.
/// </summary>
public static class DoorBuilder
{
    public const float TriggerDepth = 0.9f;
    public const float TriggerFromWall = 0.75f;
    public const float MarkerFromWall = 2.6f;

    /// <param name="inward">The way into the room behind the door (flat unit vector).</param>
    public static DoorManager Build(Transform parent, string name, Vector3 at, float width, Vector3 inward, params TagWithState[] tags)
    {
        var door = Frame(parent, name, at, width, inward);
        Trigger<OutSide>(door, "GoOutSide", -TriggerFromWall, width);
        Trigger<InSide>(door, "GoInSide", TriggerFromWall, width);
        Marker(door, "MoveIn", MarkerFromWall);
        Marker(door, "MoveOut", -MarkerFromWall);
        return door.AddComponent(new DoorManager { Tags = [.. tags] });
    }

    /// <summary>
    /// The door itself: an object facing <paramref name="facing"/> with the door animator and its leaf,
    /// hinged on the left; "openDoor" swings the leaf away from the way it faces, "inside" towards it.
    /// </summary>
    public static GameObject Frame(Transform parent, string name, Vector3 at, float width, Vector3 facing, AnimatorController? swing = null)
    {
        var door = new GameObject(name, parent);
        door.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, MathF.Atan2(facing.X, facing.Z) * MathUtil.Rad2Deg, 0f));
        door.AddComponent(new Animator { Controller = swing ?? PropControllers.Door });

        var leaf = new GameObject(PropControllers.Leaf, door.Transform);
        leaf.Transform.LocalPosition = new Vector3(-width / 2f, 0f, 0f);
        var panel = new GameObject("Panel", leaf.Transform);
        panel.Transform.LocalPosition = new Vector3(width / 2f, 1.05f, 0f);
        panel.Transform.LocalScale = new Vector3(width - 0.05f, 2.1f, 0.06f);
        ShapeRenderer.AddTo(panel, ShapeKind.Box, new Color(0.55f, 0.35f, 0.2f));
        var handle = new GameObject("Handle", leaf.Transform);
        handle.Transform.LocalPosition = new Vector3(width - 0.15f, 1f, 0.06f);
        handle.Transform.LocalScale = new Vector3(0.1f, 0.05f, 0.1f);
        ShapeRenderer.AddTo(handle, ShapeKind.Box, TownColors.Steel);
        return door;
    }

    private static void Trigger<T>(GameObject door, string name, float along, float width) where T : DoorTrigger, new()
    {
        var side = new GameObject(name, door.Transform);
        side.Transform.LocalPosition = new Vector3(0f, 1f, along);
        side.AddComponent(new BoxCollider { Size = new Vector3(width, 2f, TriggerDepth), IsTrigger = true });
        side.AddComponent(new T());
    }

    private static void Marker(GameObject door, string name, float along)
    {
        var marker = new GameObject(name, door.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 0f, along);
    }
}
