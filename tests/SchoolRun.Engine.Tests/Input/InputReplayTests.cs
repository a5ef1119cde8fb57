/*
 * Records a played session, saves and loads it, and feeds it to a fresh host to show that the game
 * sees the same input in each frame. Seen turns one frame's input into a line of text, so two runs
 * can be compared as lists of strings. Recording starts when a recorder is set on the host's
 * input; replay calls Feed for a frame and then steps. The other tests hand text straight to
 * InputRecording.Parse to fix the rules for gaps, errors and the seed.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Input;

public sealed class InputReplayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>What the game can see of the input in one frame, edges included.</summary>
    private static string Seen(InputState input)
    {
        // A key pressed this frame reads "+Up", one merely held "Up" and one just released "-Up";
        // keys with none of these are left out.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None)
            .Select(k => (input.GetKeyDown(k) ? "+" : "") + (input.GetKeyUp(k) ? "-" : "") + (input.GetKey(k) ? k.ToString() : input.GetKeyUp(k) ? k.ToString() : ""))
            .Where(s => s.Length > 0);
        // A pointer pressed at 5,6 starts "0:5,6HP@", followed by where the press began. The R
        // format writes floats so that they read back exactly, so even a tiny difference shows.
        var pointers = new List<string>();
        foreach (ref readonly var p in input.Pointers)
            pointers.Add($"{p.Id}:{p.Position.X:R},{p.Position.Y:R}{(p.Held ? "H" : "")}{(p.Pressed ? "P" : "")}{(p.Released ? "R" : "")}@{p.PressPosition.X:R},{p.PressPosition.Y:R}");
        return $"{string.Join(' ', keys)} | {string.Join(' ', pointers)} | {input.TypedText} | {input.Stick} | {input.Scroll:R} | {input.LookStick}";
    }

    /// <summary>A short session touching every kind of input: held keys, a click, a two-finger drag, typing, both sticks, the wheel.</summary>
    private static void PlaySession(HeadlessHost host, List<string> seen)
    {
        // Captures the input after each step, so the list gets one line per frame.
        void Step() { host.Step(); seen.Add(Seen(host.Input)); }
        host.HoldKey(Key.Up); Step(); Step();
        host.HoldKey(Key.Right); Step();
        host.ReleaseKey(Key.Up); Step();
        host.PointerDown(new Vector2(960.25f, 540.125f)); Step();
        host.PointerUp(); Step();
        // Two pointers are down at once, and 1/3 has no short decimal form, so a file that rounded
        // its numbers would fail the comparison.
        host.PointerDown(new Vector2(100f, 200f), 3); host.PointerDown(new Vector2(1f / 3f, 7.7f)); Step();
        host.PointerMove(new Vector2(150.5f, 210f), 3); Step();
        host.PointerUp(3); Step();
        // The text holds a space, a comma and an equals sign, which the recording format itself
        // uses between fields and values, so they must survive saving and loading.
        host.ReleaseKey(Key.Right); host.Input.AddText("Hi there, ä=%"); Step();
        host.Input.SetStick(new Vector2(0.5f, -1f)); host.Input.AddScroll(1.5f); Step();
        // The stick is set back to zero in the same frame that the look stick moves, so the two
        // must be recorded apart.
        host.Input.SetStick(Vector2.Zero); host.Input.SetLookStick(new Vector2(-0.25f, 0.75f)); host.PointerUp(); Step();
        host.Input.SetLookStick(Vector2.Zero); Step();
    }

    [Fact]
    public void AReplayedRecordingReproducesEveryKeyAndPointerEdgeFrameByFrame()
    {
        var recorded = new List<string>();
        InputRecording recording;
        using (var host = new HeadlessHost())
        {
            var recorder = new InputRecorder();
            // Set before the first step, so that the frame count matches the number of lines seen.
            host.Input.Recorder = recorder;
            PlaySession(host, recorded);
            Assert.Equal(recorded.Count, recorder.FrameCount);
            recording = recorder.Recording;
        }
        var path = Path.Combine(folder, "session.input");
        recording.Save(path);
        var loaded = InputRecording.Load(path);
        Assert.Equal(recording.Frames, loaded.Frames);

        var replayed = new List<string>();
        using (var host = new HeadlessHost())
        {
            var player = new InputPlayer(loaded);
            // Frames are numbered from 1, so the last number equals the count.
            Assert.Equal(recorded.Count, player.LastFrame);
            for (var frame = 1; frame <= player.LastFrame; frame++)
            {
                // Fed before the step, because the step is what turns the new state into this
                // frame's presses and releases.
                player.Feed(host.Input, frame);
                host.Step();
                replayed.Add(Seen(host.Input));
            }
        }
        Assert.Equal(recorded, replayed);
        // Two equal lists could both lack the input, so these checks make sure the session really
        // held a key press, a click and a look stick move.
        Assert.Contains(recorded, s => s.Contains("+Up") && !s.Contains("-Up"));
        Assert.Contains(recorded, s => s.Contains("HP@960.25,540.125"));
        Assert.Contains(recorded, s => s.EndsWith("<-0.25, 0.75>", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingFramesHoldNothingAndFramesAfterTheEndReleaseEverything()
    {
        // Only frames 1 and 4 are given; the empty line and the one starting with # are skipped.
        var recording = InputRecording.Parse(InputRecording.Header + "\n1 keys=Up p0=5,6,down\n\n# gap\n4 keys=Left\n");
        Assert.Equal([1, 4], recording.Frames.Select(f => f.Number));
        using var host = new HeadlessHost();
        var player = new InputPlayer(recording);
        var seen = new List<string>();
        for (var frame = 1; frame <= 5; frame++)
        {
            player.Feed(host.Input, frame);
            host.Step();
            seen.Add(Seen(host.Input));
        }
        Assert.StartsWith("+Up |", seen[0]);
        Assert.Contains("0:5,6HP", seen[0]);
        // Index 1 is frame 2, which the recording leaves out. The key held in frame 1 is released
        // there, and the pointer too, at position 0,0.
        Assert.StartsWith("-Up |", seen[1]);
        Assert.Contains("0:0,0R", seen[1]);
        Assert.StartsWith("+Left |", seen[3]);
        // Frame 5 lies past the end of the recording, and feeding it still releases the key from
        // frame 4.
        Assert.StartsWith("-Left |", seen[4]);
    }

    [Theory]
    [InlineData("0 keys=Up", 1, "frame numbers start at 1")]
    [InlineData("x", 1, "x")]
    [InlineData("1 keys=Up,Bogus", 1, "unknown key 'Bogus'")]
    [InlineData("1 keys=7", 1, "unknown key '7'")]
    [InlineData("1 p0=1,2", 1, "x,y,down|up")]
    [InlineData("1 p10=1,2,down", 1, "unknown field 'p10'")]
    [InlineData("1 stick=1", 1, "two numbers")]
    [InlineData("1 scroll=NaN", 1, "not a number")]
    [InlineData("1 what", 1, "not name=value")]
    [InlineData("2\n2", 2, "does not follow")]
    [InlineData(InputRecording.Header + "\n# seed twelve\n1", 2, "whole-number seed")]
    public void AMalformedRecordingIsRejectedNamingItsLine(string text, int line, string reason)
    {
        var e = Assert.Throws<FormatException>(() => InputRecording.Parse(text));
        Assert.Contains($"line {line}:", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void TheRecordingKeepsTheRunsSeedAndAnOlderOneWithoutItSaysNone()
    {
        using var host = new HeadlessHost();
        // Negative on purpose, so that the sign must survive too.
        host.Runtime.Seed = -20261225;
        var recorder = new InputRecorder { Seed = host.Runtime.Seed };
        host.Input.Recorder = recorder;
        host.HoldKey(Key.Up);
        host.Step();
        // Goes through the text form in memory, with no file needed.
        var loaded = InputRecording.Parse(recorder.Recording.Format());
        Assert.Equal(-20261225, loaded.Seed);
        Assert.Equal(recorder.Recording.Frames, loaded.Frames);
        // An ordinary # line is not taken for a seed, and a missing seed is null, so it cannot be
        // mistaken for a seed of 0.
        Assert.Null(InputRecording.Parse(InputRecording.Header + "\n# a note\n1 keys=Up\n").Seed);
    }
}
