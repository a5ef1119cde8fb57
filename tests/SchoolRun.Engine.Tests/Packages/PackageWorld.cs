using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

/// <summary>Small worlds for the package tests: flat ground with its top at y = 0, walls, a walking character.</summary>
internal static class PackageWorld
{
    public static BoxCollider Ground(float size = 400f, float top = 0f)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0, top - 0.5f, 0);
        return go.AddComponent(new BoxCollider { Size = new Vector3(size, 1f, size) });
    }

    public static BoxCollider Wall(Vector3 centre, Vector3 size, string name = "Wall")
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        return go.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>A character as scenes build the player: capsule controller, third-person controller and input.</summary>
    public static GameObject Walker(Vector3 at, string name = "Boy")
    {
        var go = new GameObject(name) { Tag = "Player" };
        go.Transform.Position = at;
        go.AddComponent(new CharacterController { Center = new Vector3(0, 0.9f, 0), Height = 1.8f, Radius = 0.35f });
        go.AddComponent(new ThirdPersonController());
        go.AddComponent(new ThirdPersonInput());
        return go;
    }
}
