using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Story;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The family car on the home driveway, north of the gate and beside the drive so the bike rides past it:
/// the car body (tag "PlayerCar") with an enter trigger, a guidance arrow and a minimap marker, the car
/// controls on screen, and its boot (a lid that opens with OPEN BOOT while the player stands behind it).
/// </summary>
public static class FamilyCarBuilder
{
    public const string CarName = "FamilyCar";
    public static readonly Vector3 Parked = new(TownLayout.DrivewayX + 4.5f, 0f, 8f);

    public static TakeLeaveVehicle Build(Transform parent, MainHudParts hud, StoryHudParts story, CarHud.Parts carHud)
    {
        var controller = VehicleModels.Car(CarName, new Color(0.15f, 0.45f, 0.3f), Parked, 0f, parent);
        controller.controls = carHud.Pedals;
        var car = controller.GameObject;
        car.Tag = TakePassenger.CarTag;
        foreach (var part in car.GetComponentsInChildren<Collider>()) part.GameObject.Tag = TakePassenger.CarTag;
        car.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(4.2f, 2f, 5.2f), IsTrigger = true });
        car.AddComponent(new MinimapMarker { isActive = true, color = new Color(0.2f, 0.7f, 0.45f) });

        GuideArrowPrefab.Build(car.Transform, new Color(1f, 0.8f, 0.1f), byRoad: true);

        Boot(car, hud, carHud);

        return car.AddComponent(new TakeLeaveVehicle
        {
            vehicleType = TakeLeaveVehicle.VehicleType.CAR,
            EnterCarButton = carHud.EnterCar,
            ExitCarButton = story.CarExit,
            m_RCCCanvas = hud.CarControls,
            Tags = ["Player"],
        });
    }

    /// <summary>The boot at the back: its lid (hinged at the top) turns open on "open"; the trigger behind the car offers the buttons.</summary>
    private static void Boot(GameObject car, MainHudParts hud, CarHud.Parts carHud)
    {
        var boot = new GameObject("Boot", car.Transform);
        boot.Transform.LocalPosition = new Vector3(0f, 1.45f, -2.1f);
        var animator = boot.AddComponent(new Animator { Controller = PropControllers.Boot });
        var lid = new GameObject(PropControllers.Leaf, boot.Transform);
        var look = new GameObject("Lid", lid.Transform);
        look.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.45f);
        look.Transform.LocalScale = new Vector3(1.7f, 0.08f, 0.9f);
        ShapeRenderer.AddTo(look, ShapeKind.Box, new Color(0.12f, 0.38f, 0.25f));

        var zone = new GameObject("BootZone", car.Transform);
        zone.Transform.LocalPosition = new Vector3(0f, 1f, -3.4f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 2f, 1.8f), IsTrigger = true });
        var tail = zone.AddComponent(new TailOptions
        {
            m_Animator = animator, Tags = ["Player"], OpenTailButton = carHud.OpenBoot, CloseTailButton = carHud.CloseBoot, PickUpButton = hud.PickUpButton,
        });
        carHud.OpenBoot.GetComponent<Button>()!.OnClick.AddListener(tail.OpenTail);
        carHud.CloseBoot.GetComponent<Button>()!.OnClick.AddListener(tail.CloseTail);
    }
}
