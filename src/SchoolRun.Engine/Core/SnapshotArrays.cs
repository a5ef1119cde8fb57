namespace SchoolRun.Engine;

/// <summary>
/// Arrays that copies of component and child lists are taken into while a tree is switched on or off (the
/// callbacks may change the lists). Kept per thread and never trimmed, so that once a scene has switched its
/// deepest tree, switching costs no garbage again. The shared array pool was not enough for that: it drops
/// its arrays when a full collection runs, and hands the deeper levels of a nested switch arrays from a pool
/// per processor core that other threads drain.
/// </summary>
internal static class SnapshotArrays<T>
{
    [ThreadStatic] private static List<T[]>? free;

    /// <summary>A copy of the list in an array of at least its length (the rest cleared); hand it back with <see cref="Return"/>.</summary>
    public static T[] Take(List<T> list, out int count)
    {
        count = list.Count;
        var spare = free ??= new List<T[]>(16);
        T[]? copy = null;
        for (var i = spare.Count - 1; i >= 0; i--)
        {
            if (spare[i].Length < count) continue;
            copy = spare[i];
            spare[i] = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            break;
        }
        copy ??= new T[Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
        list.CopyTo(copy);
        return copy;
    }

    /// <summary>Gives an array back, cleared so that it holds on to nothing.</summary>
    public static void Return(T[] copy)
    {
        Array.Clear(copy);
        (free ??= new List<T[]>(16)).Add(copy);
    }
}
