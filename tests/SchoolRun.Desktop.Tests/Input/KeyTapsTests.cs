using Raylib_cs;
using SchoolRun.Desktop.Input;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Tests.Input;

/// <summary>
/// Presses the window's once-a-frame key state misses still press once each: a quick tap of Esc between two
/// reads, and Esc let go and pressed again while one frame took long.
/// </summary>
public sealed class KeyTapsTests
{
    /// <summary>One frame as the window sees it: whether Esc is down at the read, and how many presses of it were queued since the last.</summary>
    public readonly record struct Frame(bool Down, int Queued);

    public static TheoryData<string, Frame[], int, bool> Cases => new()
    {
        // what happened, the frames, presses the game must see, Esc held at the end
        { "a tap between two reads", [new(false, 1), new(false, 0), new(false, 0)], 1, false },
        { "a press held over frames", [new(true, 1), new(true, 0), new(true, 0), new(false, 0)], 1, false },
        { "let go and tapped again within one long frame", [new(true, 1), new(false, 1), new(false, 0), new(false, 0)], 2, false },
        { "let go and pressed again within one long frame, still held", [new(true, 1), new(true, 1), new(true, 0), new(true, 0)], 2, true },
        { "two taps between the same two reads", [new(false, 2), new(false, 0)], 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryPressTheWindowQueuedPressesOnce(string what, Frame[] frames, int presses, bool heldAtEnd)
    {
        using var host = new HeadlessHost();
        var taps = new KeyTaps();
        var seen = 0;
        foreach (var frame in frames.Append(new Frame(frames[^1].Down, 0)))
        {
            var queue = new Queue<int>(Enumerable.Repeat((int)KeyboardKey.Escape, frame.Queued));
            taps.Collect(() => queue.Count > 0 ? queue.Dequeue() : 0);
            KeyMap.Read(k => taps.IsDown(k, k == KeyboardKey.Escape && frame.Down), host.Input);
            host.Step();
            if (host.Input.GetKeyDown(Key.Escape)) seen++;
        }
        Assert.True(presses == seen, $"{what}: the game saw {seen} presses of Esc, not {presses}.");
        Assert.Equal(heldAtEnd, host.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void NumbersInTheQueueThatAreNoKeyChangeNothing()
    {
        var taps = new KeyTaps();
        var queue = new Queue<int>([-5, 100000, (int)KeyboardKey.Space]);
        taps.Collect(() => queue.Count > 0 ? queue.Dequeue() : 0);
        Assert.True(taps.IsDown(KeyboardKey.Space, false));
        Assert.False(taps.IsDown(KeyboardKey.Escape, false));
        Assert.True(taps.IsDown(KeyboardKey.Escape, true));
    }
}
