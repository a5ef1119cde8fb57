using System.Numerics;
using SchoolRun.Game.Scenes.FrontEnd;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The handwritten signature on the lunch card: one looping pen line across the signing box, cut into
/// pieces side by side so the pen can reveal it piece by piece as it passes. Each piece is a soft-edged
/// picture of its own stretch of the line, so the pieces join into one unbroken scrawl.
/// </summary>
public static class SignatureScrawl
{
    private const float Ink = 3.2f;
    private const int Samples = 600;

    /// <summary>The picture of piece <paramref name="index"/> of <paramref name="count"/>, for a box of the given size.</summary>
    public static Sprite Piece(int index, int count, int width, int height)
    {
        var line = Line(width * count, height);
        var left = index * width;
        return FrontEndArt.Mask("signature " + index, width, height, (x, y) => Ink - Distance(line, new Vector2(left + x, y)));
    }

    // A run of loops that leans and wanders like a quick signature, with a flourish underneath at the end.
    private static Vector2[] Line(float width, float height)
    {
        var points = new Vector2[Samples];
        var mid = height * 0.5f;
        for (var i = 0; i < Samples; i++)
        {
            var t = i / (Samples - 1f);
            var turn = MathF.Tau * 7.5f * t;
            // A tall first letter, then smaller loops whose size wanders, leaning forward like quick writing.
            var size = height * (0.16f + 0.07f * MathF.Sin(t * 11f) + 0.2f * MathF.Max(0f, 1f - t / 0.14f));
            var y = mid + size * MathF.Cos(turn) - height * 0.05f * MathF.Sin(t * 5f);
            var x = width * (0.04f + 0.88f * t) + size * 0.9f * MathF.Sin(turn) + (mid - y) * 0.35f;
            points[i] = new Vector2(x, y);
        }
        return points;
    }

    private static float Distance(Vector2[] line, Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 1; i < line.Length; i++)
        {
            var a = line[i - 1];
            var ab = line[i] - a;
            // Far segments cannot be nearest: skip them before the projection.
            if (MathF.Abs(p.X - a.X) > 40f) continue;
            var h = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * h));
        }
        return best;
    }
}
