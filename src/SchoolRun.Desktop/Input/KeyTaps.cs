using Raylib_cs;

namespace SchoolRun.Desktop.Input;

/// <summary>
/// Presses the window's once-a-frame key state would miss. A quick tap (Esc to resume, E at a button) can
/// start and end between two reads: a key found in the window's queue of presses counts as down for the
/// frame it was pressed in. And a key let go and pressed again between two reads (Esc tapped twice while a
/// frame took long, as the first frame of the pause does) would read as held all along, losing the second
/// press: it reads as let go for a frame, then down again.
/// </summary>
internal sealed class KeyTaps
{
    // Above every keyboard key's number.
    private const int KeyCount = 512;
    private readonly bool[] tapped = new bool[KeyCount];
    private readonly bool[] reported = new bool[KeyCount];
    private readonly bool[] pending = new bool[KeyCount];
    private readonly List<int> marked = new();

    /// <summary>Takes this frame's presses from the window's queue (<paramref name="nextPressed"/> returns 0 when it is empty).</summary>
    public void Collect(Func<int> nextPressed)
    {
        foreach (var k in marked) tapped[k] = false;
        marked.Clear();
        for (var k = nextPressed(); k != 0; k = nextPressed())
        {
            if (k <= 0 || k >= KeyCount || tapped[k]) continue;
            tapped[k] = true;
            marked.Add(k);
        }
    }

    /// <summary>Whether the game is to see the key down this frame, given whether the window holds it down now. Read each key once a frame, after <see cref="Collect"/>.</summary>
    public bool IsDown(KeyboardKey key, bool downNow)
    {
        if (!InRange(key)) return downNow;
        var k = (int)key;
        bool down;
        if (pending[k])
        {
            pending[k] = false;
            down = true;
        }
        else if (tapped[k] && reported[k])
        {
            // Down last frame and pressed anew since: let go now, the new press next frame.
            pending[k] = true;
            down = false;
        }
        else down = downNow || tapped[k];
        reported[k] = down;
        return down;
    }

    private static bool InRange(KeyboardKey key) => (int)key > 0 && (int)key < KeyCount;
}
