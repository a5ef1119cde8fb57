using System.Numerics;
using EColor = SchoolRun.Engine.Color;

namespace SchoolRun.Desktop.Rendering;

/// <summary>The one place where engine space and values become the drawing library's: Z is mirrored, colours become bytes.</summary>
internal static class Space
{
    public static Vector3 ToDrawing(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Color ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
