using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Light of its own for a box of the world (a home's rooms after dark): what lies inside the box is lit by
/// <see cref="Ambient"/> and <see cref="Light"/> shining along <see cref="Direction"/> instead of the sky and
/// the sun, as much as <see cref="Weight"/> says (0 none, 1 all). Outside the box, the lawn seen through a
/// window keeps the hour's own light.
/// </summary>
public sealed class InteriorLight
{
    public Vector3 Min { get; set; }
    public Vector3 Max { get; set; }
    public Color Ambient { get; set; } = Color.White;

    /// <summary>The light's colour times its strength.</summary>
    public Color Light { get; set; } = Color.Black;

    /// <summary>The way the light shines (unit length), as a sun's forward.</summary>
    public Vector3 Direction { get; set; } = -Vector3.UnitY;

    public float Weight { get; set; }
}
