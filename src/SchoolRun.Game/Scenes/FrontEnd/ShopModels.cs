/*
 * Builds the 3D half of the shop: camera, light, turntable and one dressed figure with a motorbike
 * for each entry in Riders. Build loops over that table, and Bike and Part put each motorbike
 * together from simple shapes. The index in Riders is also the index in the three arrays of the
 * returned Stage, which ShopBuilder hands on to the controller and the wardrobe. The first rider
 * alone is left active, so the others stay hidden until something switches them on.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// The shop's 3D stage: a camera, a light, a turntable and one model per selectable rider (the game's
/// player characters), each standing by its bike and dressed from the wardrobe's materials.
/// </summary>
public static class ShopModels
{
    /// <summary>The riders in the order of the game's player characters.</summary>
    public static readonly (string Name, HairStyle Style, bool Skirt, Color Hair, Color Bike)[] Riders =
    [
        ("Adam", HairStyle.Short, false, new Color(0.25f, 0.16f, 0.1f), Color.FromHex("#E8505B")),
        ("Emma", HairStyle.Long, true, new Color(0.25f, 0.16f, 0.1f), Color.FromHex("#3FA7D6")),
        ("Leo", HairStyle.Short, false, new Color(0.25f, 0.16f, 0.1f), Color.FromHex("#2E9E5B")),
    ];

    /// <summary>Rider 2 has no wardrobe textures: it keeps the game's own clothes.</summary>
    private static readonly (Color Shirt, Color Trousers) ThirdLook = (new Color(0.25f, 0.65f, 0.35f), new Color(0.3f, 0.25f, 0.2f));

    /// <summary>
    /// The arrays run in parallel, one slot per rider. Bikes holds the whole character root, with
    /// the figure, cap and motorbike beneath it, so activating Bikes[i] shows or hides all of them
    /// together. Models holds the turned figure under that root, and Caps the cap object under the
    /// figure.
    /// </summary>
    public sealed record Stage(GameObject[] Bikes, GameObject[] Models, GameObject[] Caps);

    public static Stage Build()
    {
        RenderSettings.Fog = false;
        var camera = new GameObject("ShopCamera") { Tag = Camera.MainCameraTag };
        // Standing at x = 1 and looking along z, the camera sees the turntable at the origin left
        // of the middle. The 9 degree tilt lowers its line of sight by about 1 over the 6.2 to the
        // turntable, from 2.1 to roughly 1.1, about the middle of a figure.
        camera.Transform.Position = new Vector3(1.0f, 2.1f, -6.2f);
        camera.Transform.LocalEulerAngles = new Vector3(9f, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 36f, ClearFlags = CameraClearFlags.SolidColor, BackgroundColor = Color.FromHex("#3A5186") });
        var light = new GameObject("Light");
        light.Transform.LocalEulerAngles = new Vector3(45f, 25f, 0f);
        light.AddComponent(new Light { Intensity = 1.1f });

        var showcase = new GameObject("Showcase");
        showcase.Transform.LocalEulerAngles = new Vector3(0f, 252f, 0f);
        var floor = new GameObject("Turntable", showcase.Transform);
        // Lowered by half of its 0.1 height scale, which puts the top of a disc one unit high at y
        // = 0, the level the riders stand on.
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        floor.Transform.LocalScale = new Vector3(3.4f, 0.1f, 3.4f);
        floor.AddComponent(new ShapeRenderer { Shape = ShapeKind.Cylinder, Color = Color.FromHex("#6C7FA8") });

        var bikes = new GameObject[Riders.Length];
        var models = new GameObject[Riders.Length];
        var caps = new GameObject[Riders.Length];
        // A rider added to the table also needs an entry in both of ShopBuilder's price arrays;
        // without one, ShopLabels asks the buy question with an empty price.
        for (var i = 0; i < Riders.Length; i++)
        {
            var rider = Riders[i];
            var root = new GameObject("Character" + i, showcase.Transform);
            root.AddComponent<ShowcaseSway>();
            var model = new GameObject("Model", root.Transform);
            // The first two angles come from inappsetting, which is also given these two models,
            // so the stage and the wardrobe share one value for the front view. Later riders take
            // the fixed angle.
            model.Transform.LocalEulerAngles = i switch { 0 => inappsetting.Model0Front, 1 => inappsetting.Model1Front, _ => new Vector3(12f, -75f, 0f) };
            var figure = model.AddComponent(new CharacterFigure { HairStyle = rider.Style, HairColor = rider.Hair, Skirt = rider.Skirt, Bag = true, Tie = true, Top = TopStyle.Shirt });
            // Applies to index 2 and above, so a fourth rider would wear the same colours as the
            // third.
            if (i >= 2) (figure.ShirtColor, figure.TrousersColor) = ThirdLook;
            var cap = new GameObject("Cap", model.Transform);
            // The cap starts hidden, and the same object goes to both WardrobeLook and the
            // returned Stage, so both act on one cap.
            cap.SetActive(false);
            model.AddComponent(new WardrobeLook { character = i, cap = cap });
            Bike(model.Transform, rider.Bike);
            if (i > 0) root.SetActive(false);
            bikes[i] = root;
            models[i] = model;
            caps[i] = cap;
        }
        return new Stage(bikes, models, caps);
    }

    /// <summary>The motorbike the game rides, beside the rider and side-on to the camera (its front towards +X).</summary>
    private static void Bike(Transform parent, Color colour)
    {
        // Being a child of the model, the motorbike turns with the rider and keeps its place
        // beside them.
        var bike = new GameObject("Bike", parent);
        bike.Transform.LocalPosition = new Vector3(0.95f, 0f, 0.1f);
        var tyre = Color.FromHex("#1C1C1C");
        var chrome = Color.FromHex("#D9D9D9");
        foreach (var x in new[] { -0.72f, 0.75f })
        {
            // The centre height of 0.33 is half the 0.66 diameter, so the tyre just touches y = 0;
            // resizing the wheel means moving it too. Turning it 90 degrees about x lays the axle
            // across the bike.
            Part(bike, "Wheel", ShapeKind.Cylinder, new(x, 0.33f, 0f), new(0.66f, 0.14f, 0.66f), new(90f, 0f, 0f), tyre);
            // Narrower than the wheel but slightly thicker, 0.16 against 0.14, so the hub shows on
            // both faces instead of being buried in the tyre.
            Part(bike, "Hub", ShapeKind.Cylinder, new(x, 0.33f, 0f), new(0.34f, 0.16f, 0.34f), new(90f, 0f, 0f), chrome);
        }
        // Frame, tank and tail take the rider's colour; the other parts look the same on each
        // bike.
        Part(bike, "Frame", ShapeKind.Box, new(0.05f, 0.62f, 0f), new(1.3f, 0.32f, 0.28f), Vector3.Zero, colour);
        Part(bike, "Engine", ShapeKind.Box, new(0.05f, 0.42f, 0f), new(0.5f, 0.3f, 0.32f), Vector3.Zero, Color.FromHex("#3A3A3A"));
        Part(bike, "Tank", ShapeKind.Sphere, new(0.3f, 0.86f, 0f), new(0.62f, 0.3f, 0.36f), Vector3.Zero, colour);
        Part(bike, "Saddle", ShapeKind.Box, new(-0.32f, 0.86f, 0f), new(0.62f, 0.1f, 0.3f), Vector3.Zero, tyre);
        Part(bike, "Tail", ShapeKind.Box, new(-0.72f, 0.78f, 0f), new(0.3f, 0.12f, 0.26f), new(0f, 0f, 12f), colour);
        Part(bike, "Fork", ShapeKind.Cylinder, new(0.68f, 0.66f, 0f), new(0.06f, 0.72f, 0.06f), new(0f, 0f, -20f), chrome);
        Part(bike, "Bars", ShapeKind.Cylinder, new(0.6f, 1.05f, 0f), new(0.05f, 0.72f, 0.05f), new(90f, 0f, 0f), chrome);
        Part(bike, "Headlight", ShapeKind.Sphere, new(0.82f, 0.9f, 0f), new(0.16f, 0.18f, 0.18f), Vector3.Zero, Color.FromHex("#FFF2B0"));
        Part(bike, "Exhaust", ShapeKind.Cylinder, new(-0.35f, 0.3f, 0.2f), new(0.09f, 0.8f, 0.09f), new(0f, 0f, 80f), chrome);
        // Raised 0.02 above the floor so the two surfaces do not flicker through each other. The
        // darkness comes from VehicleModels, so a change there alters this shadow as well.
        Part(bike, "Shadow", ShapeKind.Shade, new(0f, 0.02f, 0f), new(2.6f, 1f, 1.2f), Vector3.Zero, new Color(VehicleModels.ShadowDarkness, VehicleModels.ShadowDarkness, VehicleModels.ShadowDarkness));
    }

    /// <summary>
    /// Position, scale and rotation are relative to the bike, with angles in degrees, so moving the
    /// bike object carries its parts along.
    /// </summary>
    private static void Part(GameObject bike, string name, ShapeKind shape, Vector3 at, Vector3 scale, Vector3 euler, Color colour)
    {
        var part = new GameObject(name, bike.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        part.Transform.LocalEulerAngles = euler;
        part.AddComponent(new ShapeRenderer { Shape = shape, Color = colour });
    }
}
