using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Desktop.Showcase;

/// <summary>
/// The platform packages in the showcase street: the student walks with the on-screen joystick (or the
/// move keys) under the third-person camera, the minimap in the top-right corner shows the car, the bike,
/// the teacher and the goal, a car and a motorbike stand ready to drive (E or the Enter button next to
/// them), cars drive a lane loop along the road and people walk the pavements, all giving way to the
/// player. The street gets colliders here so that walking and driving meet the houses.
/// </summary>
public static class PackagesShowcase
{
    public static void Build(Scene scene)
    {
        AddColliders();
        var student = GameObject.Find(ShowcasePeople.PlayerName)!;
        if (student.GetComponent<ShowcaseWalker>() is { } walker) walker.Enabled = false;
        student.AddComponent(new CharacterController { Center = new Vector3(0, 0.9f, 0), Height = 1.8f, Radius = 0.35f });
        student.AddComponent(new ThirdPersonController());
        student.AddComponent(new ThirdPersonInput());
        student.AddComponent(new Animator { Controller = HumanoidControllers.Player });

        var camera = GameObject.Find("Main Camera")!;
        if (camera.GetComponent<ShowcaseFollowCamera>() is { } follow) follow.Enabled = false;
        camera.AddComponent(new ThirdPersonCamera { target = student.Transform });
        camera.AddComponent(new BikeCamera { Enabled = false });

        var hud = UiFactory.Canvas("Packages HUD", 8);
        var stick = TouchJoystick.Create(hud.Transform);
        stick.xAxisTarget = stick.yAxisTarget = student.Transform;
        var help = UiFactory.Text(hud.Transform, "Packages Help", UiRect.Box(UiRect.Bottom, 1100f, 60f, 0f, -20f),
            "Drag the stick or WASD to walk   E: get in or out of the car and the bike   Drag the view to look around", 26f);
        help.Color = Color.White;

        var minimapObject = new GameObject("Minimap");
        minimapObject.AddComponent(new Canvas { SortOrder = 9 });
        var minimap = minimapObject.AddComponent(new MinimapController { range = 45f });
        minimap.Follow(student.Transform);

        var car = VehicleModels.Car("Car", new Color(0.85f, 0.1f, 0.12f), new Vector3(-8.5f, 0f, -52f), yaw: 90f);
        car.controls = VehicleControls.Create("Car Controls");
        var bike = VehicleModels.Motorbike("Bike", new Color(0.15f, 0.35f, 0.9f), new Vector3(-2.5f, 0f, -6f), yaw: 20f);
        bike.controls = VehicleControls.Create("Bike Controls");
        Mark(car.GameObject, new Color(1f, 0.3f, 0.3f));
        Mark(bike.GameObject, new Color(0.4f, 0.6f, 1f));
        if (GameObject.Find("Teacher") is { } teacher) Mark(teacher, new Color(0.4f, 1f, 0.5f));
        if (GameObject.Find("Goal Marker") is { } goal) Mark(goal, MinimapIcons.GoalColor);

        AddTraffic();

        var enter = UiFactory.Button(hud.Transform, "Enter Button", UiRect.Box(UiRect.BottomRight, 260f, 110f, -60f, -260f), "Enter", new Color(1f, 0.8f, 0.2f));
        new GameObject("Packages Demo").AddComponent(new PackagesShowcaseRide
        {
            Student = student,
            Stick = stick,
            OnFoot = camera.GetComponent<ThirdPersonCamera>(),
            Riding = camera.GetComponent<BikeCamera>(),
            Vehicles = [car, bike],
            EnterButton = enter,
        });
    }

    private static void Mark(GameObject go, Color color) => go.AddComponent(new MinimapMarker { color = color });

    private static void AddColliders()
    {
        var ground = new GameObject("Ground Collider");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        if (GameObject.Find("Town") is not { } town) return;
        foreach (var part in town.GetComponentsInChildren<ShapeRenderer>())
            if (part.GameObject.Name is "Walls" or "Trunk" or "Pavement") part.GameObject.AddComponent(new BoxCollider());
    }

    private static void AddTraffic()
    {
        var lane = new GameObject("Lane").AddComponent(new TrafficRoute
        {
            points = { new(2f, 0.02f, -90f), new(2f, 0.02f, 90f), new(-2.4f, 0.02f, 92f), new(-2.4f, 0.02f, -90f) },
        });
        // Each drawn car and person costs a few milliseconds a frame in software rendering, so the street keeps a few.
        var paints = new[] { new Color(0.95f, 0.85f, 0.2f), new Color(0.2f, 0.6f, 0.35f), Color.White };
        for (var i = 0; i < paints.Length; i++)
            TrafficBuilder.Car(lane, i, 0.3f + 0.15f * i, paints[i], $"Traffic Car ({i})");

        // Clear of the benches and the people posing on the pavements.
        foreach (var x in new[] { -5.95f, 4.35f })
        {
            var pavement = new GameObject("Pavement Path").AddComponent(new TrafficRoute
            {
                points = { new(x - 0.5f, 0.14f, -60f), new(x - 0.5f, 0.14f, 60f), new(x + 0.5f, 0.14f, 60f), new(x + 0.5f, 0.14f, -60f) },
            });
            for (var i = 0; i < 2; i++)
            {
                var look = new CharacterFigure
                {
                    ShirtColor = Color.FromHex(i == 0 ? "#2E86AB" : i == 1 ? "#F6AE2D" : "#8E5572"),
                    TrousersColor = Color.FromHex(i == 1 ? "#33312E" : "#3B5249"),
                    HairStyle = i == 1 ? HairStyle.Ponytail : HairStyle.Short,
                    Skirt = i == 1,
                    HeightScale = 0.9f + 0.05f * i,
                };
                TrafficBuilder.Walker(pavement, i * 2, 0.3f, look, HumanoidControllers.Pedestrian, $"Pedestrian ({i})");
            }
        }
    }
}
