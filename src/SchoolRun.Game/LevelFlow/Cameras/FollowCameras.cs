using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The player camera carries three ways of following (on foot, on the bike, in the car). Whoever takes the
/// camera away (a cut scene, the orbit) suspends all three and hands it back through here, so the player is
/// followed again by the one that fits what he is doing now.
/// </summary>
public static class FollowCameras
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameObject, Behaviour> Suspended = new();

    /// <summary>Takes the camera from the player; the follow component that had it is remembered for the hand-back.</summary>
    public static void Suspend(GameObject? cam)
    {
        if (!cam.IsAlive()) return;
        Behaviour? following = null;
        foreach (var b in new Behaviour?[] { cam.GetComponent<ThirdPersonCamera>(), cam.GetComponent<BikeCamera>(), cam.GetComponent<VehicleCamera>() })
            if (b is { Enabled: true } && b.IsAlive()) following ??= b;
        if (following is not null) Suspended.AddOrUpdate(cam, following);
        Disable(cam);
    }

    private static void Disable(GameObject cam)
    {
        GameManagerMaster.SetEnabled(cam.GetComponent<VehicleCamera>(), false);
        GameManagerMaster.SetEnabled(cam.GetComponent<ThirdPersonCamera>(), false);
        GameManagerMaster.SetEnabled(cam.GetComponent<BikeCamera>(), false);
    }

    /// <summary>
    /// Gives the camera back to the follow component that had it, or, when none is remembered, to the bike
    /// camera while riding, the car camera while driving, else the on-foot camera.
    /// </summary>
    public static void HandBack(GameObject? cam)
    {
        if (!cam.IsAlive()) return;
        if (Suspended.TryGetValue(cam, out var was) && was.IsAlive())
        {
            Suspended.Remove(cam);
            Disable(cam);
            was.Enabled = true;
            return;
        }
        var player = LevelManager.instance.OrNone()?.m_Player.OrNone();
        var onFoot = cam.GetComponent<ThirdPersonCamera>();
        var bike = cam.GetComponent<BikeCamera>();
        var follow = cam.GetComponent<VehicleCamera>();
        Disable(cam);
        var riding = EngineRuntime.Current.GetSystem<VehicleRegistry>().RiddenBike is { activeControl: true };
        if (riding && bike.IsAlive()) bike.Enabled = true;
        else if (player is { ActiveInHierarchy: false } && follow.IsAlive()) follow.Enabled = true;
        else if (onFoot.IsAlive())
        {
            if (player is not null) onFoot.target = player.Transform;
            onFoot.Enabled = true;
        }
        else GameManagerMaster.SetEnabled(follow, true);
    }
}
