using Raylib_cs;
using SchoolRun.Desktop.Input;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Tests.Input;

/// <summary>A key pressed and let go between two reads of the window (a quick tap of Esc) still presses once.</summary>
public sealed class KeyTapsTests
{
    [Theory]
    [InlineData(true)] // pressed and let go between two frames: only the window's queue saw it
    [InlineData(false)] // pressed and still held at the read
    public void APressSeenOnlyInTheQueueIsDownForOneFrameThenLetGo(bool letGoAlready)
    {
        using var host = new HeadlessHost();
        var taps = new KeyTaps();
        var held = !letGoAlready;
        var queue = new Queue<int>([(int)KeyboardKey.Escape]);
        bool IsDown(KeyboardKey k) => (k == KeyboardKey.Escape && held) || taps.Pressed(k);

        taps.Collect(() => queue.Count > 0 ? queue.Dequeue() : 0);
        KeyMap.Read(IsDown, host.Input);
        host.Step();
        Assert.True(host.Input.GetKeyDown(Key.Escape));

        held = false;
        taps.Collect(() => queue.Count > 0 ? queue.Dequeue() : 0);
        KeyMap.Read(IsDown, host.Input);
        host.Step();
        Assert.True(host.Input.GetKeyUp(Key.Escape));
        Assert.False(host.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void TwoTapsOfOneKeyInAFrameAndOddNumbersInTheQueueAreHarmless()
    {
        var taps = new KeyTaps();
        var queue = new Queue<int>([(int)KeyboardKey.E, (int)KeyboardKey.E, -5, 100000, (int)KeyboardKey.Space]);
        taps.Collect(() => queue.Count > 0 ? queue.Dequeue() : 0);
        Assert.True(taps.Pressed(KeyboardKey.E));
        Assert.True(taps.Pressed(KeyboardKey.Space));
        Assert.False(taps.Pressed(KeyboardKey.Escape));
        taps.Collect(() => 0);
        Assert.False(taps.Pressed(KeyboardKey.E));
    }
}
