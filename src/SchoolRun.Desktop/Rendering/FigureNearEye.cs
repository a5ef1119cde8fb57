using System.Numerics;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// A figure the camera's eye has come into (the follow camera swinging through someone standing behind him
/// in a doorway) is not drawn while the eye is inside it: from in there a player would see the inside of a
/// head or a body sliced open by the near plane. A body is taken as an upright cylinder over its feet,
/// a little wider than the figure so that the eye brushing its shoulder hides it too.
/// </summary>
internal static class FigureNearEye
{
    /// <summary>Half the width of the space a grown figure fills, arms at its sides.</summary>
    public const float Radius = 0.36f;

    /// <summary>The top of a grown figure's hair over its feet (at height scale 1).</summary>
    public const float Height = 1.85f;

    public static bool Hides(Vector3 eye, Vector3 feet, float heightScale)
    {
        var up = eye.Y - feet.Y;
        if (up < -0.1f || up > Height * heightScale + 0.1f) return false;
        var r = Radius * MathF.Max(0.6f, heightScale);
        var dx = eye.X - feet.X;
        var dz = eye.Z - feet.Z;
        return dx * dx + dz * dz < r * r;
    }
}
