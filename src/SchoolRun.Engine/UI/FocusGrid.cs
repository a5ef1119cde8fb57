using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Where a highlight goes from one control when the player pushes a direction: to the nearest control
/// that lies that way on screen, preferring one in the same row or column, so that the cross walks a
/// screen the way the eye reads it. Nothing that way keeps the highlight where it is.
/// </summary>
public static class FocusGrid
{
    /// <summary>Leaving the row or column costs this much more than the same distance along it.</summary>
    public const float SideWeight = 3f;

    /// <summary>How much being off the straight line counts, against the distance along it.</summary>
    public const float OffsetWeight = 0.25f;

    /// <summary>The index of the rectangle to go to from <paramref name="from"/> in <paramref name="direction"/> (screen axes, y down), or -1.</summary>
    public static int Next(Rect from, IReadOnlyList<Rect> candidates, Vector2 direction)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var across = new Vector2(-direction.Y, direction.X);
        for (var i = 0; i < candidates.Count; i++)
        {
            var to = candidates[i];
            if (to == from) continue;
            var along = Vector2.Dot(to.Center - from.Center, direction);
            // Only what lies beyond the current control's own edge counts, so a wide button's neighbour in the
            // same row is not taken for the one below it.
            if (along < 1f || Gap(from, to, direction) < -HalfExtent(from, direction)) continue;
            var side = Gap(from, to, across);
            // Among those in the same row or column, the one most nearly straight ahead (above a wide button's middle).
            var offset = MathF.Abs(Vector2.Dot(to.Center - from.Center, across));
            var score = along + SideWeight * Math.Max(0f, side) + OffsetWeight * offset;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The reading order (rows from the top, left to right in a row): the first is where a fresh highlight goes.</summary>
    public static int Compare(Rect a, Rect b)
    {
        var sameRow = a.Y < b.YMax && b.Y < a.YMax;
        if (!sameRow) return a.Center.Y.CompareTo(b.Center.Y);
        return a.Center.X.CompareTo(b.Center.X);
    }

    /// <summary>The empty space between the two rectangles along an axis (negative where they overlap).</summary>
    private static float Gap(Rect a, Rect b, Vector2 axis)
    {
        var horizontal = MathF.Abs(axis.X) > MathF.Abs(axis.Y);
        var (aStart, aEnd, bStart, bEnd) = horizontal ? (a.X, a.XMax, b.X, b.XMax) : (a.Y, a.YMax, b.Y, b.YMax);
        return Math.Max(bStart - aEnd, aStart - bEnd);
    }

    private static float HalfExtent(Rect r, Vector2 axis) => (MathF.Abs(axis.X) > MathF.Abs(axis.Y) ? r.Width : r.Height) / 2f;
}
