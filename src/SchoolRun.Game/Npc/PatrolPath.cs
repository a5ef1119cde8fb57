using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Npc;

/// <summary>The closed-route stepping and the ground-snapping aid both patrolling components share.</summary>
public static class PatrolPath
{
    /// <summary>Distance to the current point at which a patroller heads for the next one.</summary>
    public const float SwitchDistance = 2.5f;

    /// <summary>The next point of a closed route; after the last point comes the first.</summary>
    public static Vector3 Next(List<Vector3> points, ref int index)
    {
        if (index < points.Count) return points[index++];
        index = 1;
        return points[0];
    }

    /// <summary>Drops every point onto the ground below it (an editing aid).</summary>
    public static void StickToGround(List<Vector3> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (Physics.Raycast(points[i], -Vector3.UnitY, out var hit, 500f))
                points[i] = hit.Point + new Vector3(0f, 0.1f, 0f);
        }
    }

    /// <summary>Turns an object about the vertical axis only, to face a point.</summary>
    public static void Face(Transform t, Vector3 point) => t.LookAt(new Vector3(point.X, t.Position.Y, point.Z));
}
