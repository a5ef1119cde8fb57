using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Filling a level's root (or placement root) with its numbered children. The children's numbers are what
/// the story code addresses, so a root is emptied first and rebuilt in order; unused numbers are empty
/// placeholders. Shared pieces: bag zones, player job zones and state triggers, each with a minimap marker
/// so that a retired zone really goes.
/// </summary>
public static class LevelRootContent
{
    public static void Clear(GameObject root)
    {
        while (root.Transform.ChildCount > 0)
        {
            var child = root.Transform.GetChild(root.Transform.ChildCount - 1).GameObject;
            child.Transform.SetParent(null);
            GameObject.Destroy(child);
        }
    }

    public static GameObject Placeholder(GameObject root, string name) => new(name, root.Transform);

    public static GameObject Point(GameObject root, string name, Vector3 at, float yaw)
    {
        var p = new GameObject(name, root.Transform);
        p.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, yaw, 0f));
        return p;
    }

    /// <summary>A player job zone: a trigger box with its pose marker as child 0 and a minimap marker.</summary>
    public static PickItem PlayerZone(GameObject root, string name, Vector3 centre, Vector3 size, Vector3 pose, float poseYaw,
        PickItem.JOBTYPE job, GameObject? item, GameObject pickupButton, bool active)
    {
        var zone = TownShapes.Volume(root.Transform, name, centre, size);
        Point(zone, "Pose", pose, poseYaw);
        zone.AddComponent(new MinimapMarker { isActive = active });
        Glow(zone, centre);
        var pick = zone.AddComponent(new PickItem { item = item, jobtype = job, Tags = ["Player"], pickup = pickupButton, m_Animation = 2 });
        zone.SetActive(active);
        return pick;
    }

    /// <summary>
    /// A state-transition trigger reporting to the level behaviours, with a minimap marker. With
    /// <paramref name="standAt"/> it holds and snaps the visitor there (the standing point is its child 0).
    /// </summary>
    public static TransistionIntoState StateTrigger(GameObject root, string name, Vector3 centre, Vector3 size, string tag,
        TransistionIntoState.MethodCall call, bool active, Vector3? standAt = null, float standYaw = 0f)
    {
        var zone = TownShapes.Volume(root.Transform, name, centre, size);
        if (standAt is { } stand) Point(zone, "StandingPoint", stand, standYaw);
        zone.AddComponent(new MinimapMarker { isActive = active });
        var trigger = zone.AddComponent(new TransistionIntoState
        {
            callType = TransistionIntoState.CallType.LEVEL_MANAGER, methodCall = call, m_Tag = tag,
        });
        trigger.particles = Glow(zone, centre);
        trigger.RequirePosition = standAt is not null;
        zone.SetActive(active);
        return trigger;
    }

    /// <summary>A soft ring on the ground that marks a goal; the zone switches it off when it fires.</summary>
    public static GameObject Glow(GameObject zone, Vector3 centre)
    {
        var glow = new GameObject("Glow", zone.Transform);
        glow.Transform.Position = new Vector3(centre.X, 0.06f, centre.Z);
        glow.Transform.LocalScale = new Vector3(1.6f, 0.02f, 1.6f);
        ShapeRenderer.AddTo(glow, ShapeKind.Cylinder, new Color(1f, 0.85f, 0.2f, 0.6f)).Unlit = true;
        return glow;
    }
}
