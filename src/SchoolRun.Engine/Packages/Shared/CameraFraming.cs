using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Where a follow camera looks from when the line straight behind its target is too short (his back to a
/// wall, a corner of a small room): a little steeper (over a low wall), or swung round him to where the
/// room opens out, whichever first gives room and a clear line to his body. Under a ceiling a steeper
/// view only gets shorter, so indoors the swing does the work and the camera stays inside the room.
/// </summary>
public static class CameraFraming
{
    private const float ClimbStep = 10f;

    // Swings tried, degrees either way round from behind him.
    private static readonly float[] Swings = [25f, -25f, 50f, -50f, 75f, -75f, 100f, -100f, 130f, -130f, 160f, -160f];

    // Metres of reach a degree of swing is worth when no view has the room wanted: behind wins a near tie.
    private const float SwingCost = 0.004f;

    /// <summary>Degrees of swing a degree of climb is worth: a view from the side beats one over a high wall.</summary>
    public const float ClimbCost = 5f;

    // Degrees of swing a degree of change from the swing in use is worth.
    private const float ChangeCost = 0.5f;

    /// <summary>A view: degrees steeper than the camera's own pitch, and degrees round from its own yaw.</summary>
    public readonly record struct Angles(float Climb, float Swing);

    /// <summary>
    /// The cheapest view whose camera stands at least <paramref name="want"/> from <paramref name="pivot"/>
    /// and sees <paramref name="body"/>: straight behind if it can; a degree of climb costs
    /// <see cref="ClimbCost"/> degrees of swing, and moving away from <paramref name="swingNow"/> costs too,
    /// so the camera does not flip from side to side. When none has the room, the one that stands furthest.
    /// </summary>
    public static Angles Find(Vector3 pivot, Vector3 body, float pitch, float yaw, float distance, float want, float maxPitch,
        int mask, Transform followed, float swingNow)
    {
        var best = new Angles(0f, 0f);
        var bestCost = float.PositiveInfinity;
        var fallback = best;
        var fallbackScore = float.NegativeInfinity;
        for (var climb = 0f; pitch + climb <= maxPitch + 0.01f; climb += ClimbStep)
            for (var i = -1; i < Swings.Length; i++)
            {
                var swing = i < 0 ? 0f : Swings[i];
                var cost = MathF.Abs(swing) + climb * ClimbCost + MathF.Abs(swing - swingNow) * ChangeCost;
                if (cost >= bestCost) continue;
                var back = Back(pitch + climb, yaw + swing);
                var reach = CameraReach.Distance(pivot, back, distance, mask, followed);
                var sees = Sees(pivot + back * reach, body, mask, followed);
                if (reach >= want && sees)
                {
                    if (swing == 0f && climb == 0f) return new Angles(0f, 0f);
                    best = new Angles(climb, swing);
                    bestCost = cost;
                    continue;
                }
                var score = reach - MathF.Abs(swing) * SwingCost - (sees ? 0f : distance);
                if (score > fallbackScore) { fallbackScore = score; fallback = new Angles(climb, swing); }
            }
        return float.IsPositiveInfinity(bestCost) ? fallback : best;
    }

    /// <summary>The unit direction from the pivot back to a camera at this pitch and yaw.</summary>
    public static Vector3 Back(float pitch, float yaw) => Vector3.Transform(-Vector3.UnitZ, MathUtil.FromEuler(pitch, yaw, 0f));

    /// <summary>A clear line from a camera position to a point of the followed body.</summary>
    public static bool Sees(Vector3 from, Vector3 body, int mask, Transform followed)
    {
        var d = body - from;
        var length = d.Length();
        return length < 0.05f || CameraReach.Distance(from, d / length, length, mask, followed) >= length - 0.25f;
    }

    // Behind first; then the swings by how near they are to the one in use, the smaller first on a tie.
    private static void Order(Span<float> order, float swingNow)
    {
        order[0] = 0f;
        Swings.CopyTo(order[1..]);
        var rest = order[1..];
        for (var i = 1; i < rest.Length; i++)
        {
            var s = rest[i];
            var j = i - 1;
            while (j >= 0 && Before(s, rest[j], swingNow)) { rest[j + 1] = rest[j]; j--; }
            rest[j + 1] = s;
        }
    }

    private static bool Before(float a, float b, float now)
    {
        var da = MathF.Abs(a - now);
        var db = MathF.Abs(b - now);
        return da < db - 0.01f || (MathF.Abs(da - db) <= 0.01f && MathF.Abs(a) < MathF.Abs(b));
    }
}
