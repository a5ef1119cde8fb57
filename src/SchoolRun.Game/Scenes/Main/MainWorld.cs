using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The ground the game scene stands on: sky and light, a wide lawn and the family house at the origin.
/// The town's streets, school and other buildings grow from this root.
/// </summary>
public static class MainWorld
{
    public static GameObject Build()
    {
        RenderSettings.AmbientColor = new Color(0.45f, 0.47f, 0.5f);
        var world = new GameObject("World");
        var sun = new GameObject("Sun", world.Transform);
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        Shape(world.Transform, "Ground", ShapeKind.Plane, new Vector3(0f, 0f, 0f), new Vector3(400f, 1f, 400f), new Color(0.36f, 0.6f, 0.3f));
        Shape(world.Transform, "House", ShapeKind.Box, new Vector3(0f, 3f, -8f), new Vector3(12f, 6f, 9f), new Color(0.9f, 0.85f, 0.75f));
        Shape(world.Transform, "Roof", ShapeKind.Box, new Vector3(0f, 6.6f, -8f), new Vector3(13f, 1.2f, 10f), new Color(0.6f, 0.25f, 0.2f));
        Shape(world.Transform, "Driveway", ShapeKind.Box, new Vector3(9f, 0.02f, -2f), new Vector3(4f, 0.04f, 16f), new Color(0.55f, 0.55f, 0.55f));
        Shape(world.Transform, "Tree", ShapeKind.Cone, new Vector3(-8f, 2.5f, 8f), new Vector3(3f, 5f, 3f), new Color(0.2f, 0.45f, 0.2f));
        return world;
    }

    private static void Shape(Transform parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        ShapeRenderer.AddTo(go, kind, color, isStatic: true);
    }
}
