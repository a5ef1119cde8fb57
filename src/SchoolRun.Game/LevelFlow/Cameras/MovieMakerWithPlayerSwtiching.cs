using SchoolRun.Engine;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Collects the current player's camera points so that the follow camera can cycle through fixed views,
/// and toggles the orbit around the player.
/// </summary>
public sealed class MovieMakerWithPlayerSwtiching : Behaviour
{
    public const string NoCameraPoints = "No Camget Script or camera points found!";

    public VehicleCamera? vcamera;
    public GameObject? Player;
    public GameObject? cam;
    public List<Transform> viewpoints = new();
    public int currentview;
    public int totalviews;

    public void SetUpNewPlayer()
    {
        vcamera = cam.OrNone()?.GetComponent<VehicleCamera>();
        Player = LevelManager.instance.OrNone()?.m_Player.OrNone();
        var markers = Player?.GetComponentsInChildren<Camget>() ?? [];
        if (markers.Count == 0)
        {
            Log.Error(NoCameraPoints);
            return;
        }
        var views = new Transform?[markers.Count];
        totalviews = markers.Count;
        for (var i = 0; i < markers.Count; i++)
        {
            viewpoints.Add(markers[i].Transform);
            views[i] = markers[i].Transform;
        }
        if (!vcamera.IsAlive()) return;
        vcamera.cameraSwitchView = views;
        if (vcamera.Switch > views.Length) vcamera.Switch = 0;
        vcamera.ShareView();
    }

    public void RotateCamera()
    {
        if (!vcamera.IsAlive()) return;
        var orbit = vcamera.GetComponent<RotateAroundObject>();
        if (!orbit.IsAlive()) return;
        var orbiting = orbit.Enabled;
        orbit.player = Player.OrNone()?.Transform;
        if (orbiting)
        {
            orbit.Enabled = false;
            FollowCameras.HandBack(vcamera.GameObject);
        }
        else
        {
            FollowCameras.Suspend(vcamera.GameObject);
            orbit.Enabled = true;
        }
    }

    /// <summary>The CAM button: the next view of the cycle, on foot, on the bike or in the car.</summary>
    public void CameraSwitch()
    {
        if (!vcamera.IsAlive() || vcamera.cameraSwitchView.Length == 0) SetUpNewPlayer();
        vcamera.OrNone()?.CamSwitch();
    }
}
