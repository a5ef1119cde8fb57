/*
 * Makes the pieces the navigation tests put in a scene. Each maker creates a GameObject, places it
 * and only then adds the navigation component, so the component joins an object that already
 * stands where the test wants it.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.Navigation;

/// <summary>Scene pieces for the navigation tests: ground, walls and walkers.</summary>
internal static class NavFixture
{
    public static NavWalkableArea Ground(Vector3 center, float sizeX, float sizeZ, int floor = 0)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = center;
        return go.AddComponent(new NavWalkableArea { Size = new Vector3(sizeX, 0f, sizeZ), Floor = floor });
    }

    /// <summary>A box standing on the ground at <paramref name="center"/> (its base at y 0).</summary>
    public static NavObstacle Wall(Vector3 center, Vector3 size, float yaw = 0f)
    {
        var go = new GameObject("Wall");
        // Position is the middle of the box, so a wall 2 high given centre y 0 sits at y 1.
        go.Transform.Position = center + new Vector3(0, size.Y / 2f, 0);
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return go.AddComponent(new NavObstacle { Size = size });
    }

    public static NavMeshAgent Walker(Vector3 at, float speed = 3.5f, float acceleration = 8f)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = at;
        return go.AddComponent(new NavMeshAgent { Speed = speed, Acceleration = acceleration });
    }

    /// <summary>
    /// Leaves out y, so a height difference between agent and target does not count as distance.
    /// </summary>
    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
