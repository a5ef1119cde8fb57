using Raylib_cs;

namespace SchoolRun.Desktop.Input;

/// <summary>
/// Keys pressed and let go again between two frames. The window's key state is read once a frame, so a
/// quick tap (Esc to resume, E at a button) that starts and ends between two reads would never be seen;
/// the window also queues every press, and a key found in that queue counts as down for the frame it
/// was pressed in, and as let go on the next if it is up by then.
/// </summary>
internal sealed class KeyTaps
{
    // Above every keyboard key's number.
    private const int KeyCount = 512;
    private readonly bool[] tapped = new bool[KeyCount];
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

    /// <summary>Whether the key was pressed since the last frame, held now or not.</summary>
    public bool Pressed(KeyboardKey key) => (int)key > 0 && (int)key < KeyCount && tapped[(int)key];
}
