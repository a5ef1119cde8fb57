using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Vehicles;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The player's bike on the home driveway: the motorbike body with its rider seat (child 0), an enter
/// trigger on the root, a guidance arrow, a minimap marker, mount and exit points and the passenger seat,
/// and its engine sound; it answers to the HUD's enter and exit buttons and shows the bike controls.
/// </summary>
public static class BikeBuilder
{
    public static TakeLeaveVehicle Build(Transform parent, GameObject enterButton, GameObject exitButton, GameObject bikeCanvas)
    {
        var controller = VehicleModels.Motorbike("Bike", new Color(0.85f, 0.15f, 0.1f), TownLayout.BikeSpot, 0f, parent);
        controller.maxSpeed = 45f;
        var bike = controller.GameObject;
        bike.Tag = "Bike";
        bike.Transform.Find("BikeBody")!.GameObject.Tag = "Bike";
        bike.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(3f, 2f, 3.2f), IsTrigger = true });
        bike.AddComponent(new MinimapMarker { isActive = true, color = new Color(0.95f, 0.3f, 0.2f) });

        GuideArrowPrefab.Build(bike.Transform, new Color(1f, 0.8f, 0.1f), byRoad: true);

        var mount = Point(bike, "MountPoint", new Vector3(0f, 0.35f, -0.25f));
        var exit = Point(bike, "ExitPoint", new Vector3(-1.3f, 0f, 0f));
        var seat = Point(bike, "PassengerSeat", new Vector3(0f, 0.4f, -0.85f));
        var sound = new GameObject("BikeSound", bike.Transform);
        sound.AddComponent(new AudioSource { Clip = SoundBank.BikeEngine, Loop = true, PlayOnAwake = true });
        sound.AddComponent(new EngineRev { vehicle = controller });
        sound.SetActive(false);

        return bike.AddComponent(new TakeLeaveVehicle
        {
            vehicleType = TakeLeaveVehicle.VehicleType.BIKE,
            BikeSounds = sound,
            EnterCarButton = enterButton,
            ExitCarButton = exitButton,
            m_BikeCanvas = bikeCanvas,
            m_Enterance = mount,
            m_Exitpos = exit,
            m_PassengerSeat = seat,
            Tags = ["Player"],
        });
    }

    private static Transform Point(GameObject bike, string name, Vector3 local)
    {
        var go = new GameObject(name, bike.Transform);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
