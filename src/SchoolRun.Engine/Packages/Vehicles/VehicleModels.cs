using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// The vehicles' bodies built from shapes, as scenes place them: child 0 is the seat parent riders are
/// attached to; a solid box "Body" (what walkers and other vehicles run into) and the drawn parts follow.
/// The root carries a kinematic rigid body, so the vehicle meets trigger volumes as it moves.
/// </summary>
public static class VehicleModels
{
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Glass = new(0.55f, 0.75f, 0.9f);
    private static readonly Color Chrome = new(0.75f, 0.75f, 0.78f);

    /// <summary>A car about 4.2 m long facing +Z with a <see cref="CarController"/> (disabled until entered).</summary>
    public static CarController Car(string name, Color paint, Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var car = CarBody(name, paint, position, yaw, parent).AddComponent(new CarController());
        car.Enabled = false;
        return car;
    }

    /// <summary>The car's body alone (traffic cars drive it with their own component).</summary>
    public static GameObject CarBody(string name, Color paint, Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var root = Root(name, position, yaw, parent);
        new GameObject("Seat", root.Transform).Transform.LocalPosition = new Vector3(-0.4f, 0.45f, 0.1f);
        Solid(root, new Vector3(0, 0.8f, 0), new Vector3(1.8f, 1.3f, 4.2f));
        Part(root, "Chassis", ShapeKind.Box, paint, new Vector3(0, 0.6f, 0), new Vector3(1.8f, 0.6f, 4.2f));
        Part(root, "Cabin", ShapeKind.Box, paint, new Vector3(0, 1.15f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f));
        Part(root, "Windscreen", ShapeKind.Box, Glass, new Vector3(0, 1.15f, 0.92f), new Vector3(1.5f, 0.45f, 0.05f));
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
            Wheel(root, new Vector3(x, 0.35f, z), 0.7f, 0.25f);
        Shadow(root, new Vector3(2.9f, 1f, 5.4f));
        return root;
    }

    /// <summary>A motorbike about 2.1 m long facing +Z with a <see cref="BikeController"/> (disabled until mounted), grips and pegs for the rider.</summary>
    public static BikeController Motorbike(string name, Color paint, Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var root = Root(name, position, yaw, parent);
        new GameObject("Seat", root.Transform).Transform.LocalPosition = new Vector3(0, 0.35f, -0.25f);
        var body = Solid(root, new Vector3(0, 0.6f, 0), new Vector3(0.5f, 1.0f, 2.0f));
        body.GameObject.Name = "BikeBody";
        Part(root, "Frame", ShapeKind.Box, paint, new Vector3(0, 0.65f, 0.05f), new Vector3(0.3f, 0.35f, 1.3f));
        Part(root, "Tank", ShapeKind.Sphere, paint, new Vector3(0, 0.85f, 0.3f), new Vector3(0.35f, 0.3f, 0.6f));
        Part(root, "Saddle", ShapeKind.Box, Tyre, new Vector3(0, 0.88f, -0.3f), new Vector3(0.28f, 0.1f, 0.6f));
        Part(root, "Bars", ShapeKind.Cylinder, Chrome, new Vector3(0, 1.05f, 0.65f), new Vector3(0.05f, 0.7f, 0.05f)).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Wheel(root, new Vector3(0, 0.33f, 0.75f), 0.66f, 0.12f);
        Wheel(root, new Vector3(0, 0.33f, -0.72f), 0.66f, 0.14f);
        Shadow(root, new Vector3(1.1f, 1f, 2.7f));
        var bike = root.AddComponent(new BikeController
        {
            leftGrip = Point(root, "LeftGrip", new Vector3(-0.33f, 1.05f, 0.65f)),
            rightGrip = Point(root, "RightGrip", new Vector3(0.33f, 1.05f, 0.65f)),
            leftPeg = Point(root, "LeftPeg", new Vector3(-0.22f, 0.3f, -0.05f)),
            rightPeg = Point(root, "RightPeg", new Vector3(0.22f, 0.3f, -0.05f)),
        });
        bike.Enabled = false;
        return bike;
    }

    /// <summary>How dark the middle of a vehicle's shadow is (the colour the ground under it is multiplied by).</summary>
    public const float ShadowDarkness = 0.55f;

    /// <summary>
    /// A soft dark patch on the ground under a vehicle, so it sits on the road rather than floating: the same
    /// multiplied shade the scenery has at its foot, carried along as the vehicle moves, just above road
    /// markings so they darken with the road.
    /// </summary>
    private static void Shadow(GameObject root, Vector3 size) =>
        Part(root, "Shadow", ShapeKind.Shade, new Color(ShadowDarkness, ShadowDarkness, ShadowDarkness), new Vector3(0f, 0.07f, 0f), size);

    private static GameObject Root(string name, Vector3 position, float yaw, Transform? parent)
    {
        var root = new GameObject(name, parent);
        root.Transform.SetPositionAndRotation(position, MathUtil.FromEuler(0f, yaw, 0f));
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        return root;
    }

    private static BoxCollider Solid(GameObject root, Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Body", root.Transform);
        return go.AddComponent(new BoxCollider { Center = centre, Size = size });
    }

    private static ShapeRenderer Part(GameObject root, string name, ShapeKind shape, Color color, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        return ShapeRenderer.AddTo(go, shape, color);
    }

    private static void Wheel(GameObject root, Vector3 at, float diameter, float width) =>
        Part(root, "Wheel", ShapeKind.Cylinder, Tyre, at, new Vector3(diameter, width, diameter)).Transform.LocalEulerAngles = new Vector3(0, 0, 90);

    private static Transform Point(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
