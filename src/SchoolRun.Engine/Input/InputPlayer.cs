using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Feeds a recording back in place of the devices: before frame N runs, <see cref="Feed"/> writes frame N's
/// state as the host's pending input, so the engine consumes exactly what it consumed when recorded. Frames
/// the recording lacks (and every frame after its end) hold nothing.
/// </summary>
public sealed class InputPlayer
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly InputFrame Nothing = InputFrame.Empty(0);
    private readonly Dictionary<int, InputFrame> byNumber;

    public InputPlayer(InputRecording recording)
    {
        byNumber = recording.Frames.ToDictionary(f => f.Number);
        LastFrame = recording.Frames.Count == 0 ? 0 : recording.Frames[^1].Number;
    }

    /// <summary>Number of the recording's last frame (0 when it is empty).</summary>
    public int LastFrame { get; }

    /// <summary>
    /// Writes frame <paramref name="frame"/>'s input; pointer positions are multiplied by
    /// <paramref name="pointerScale"/> (a screen of the recording's shape but another size).
    /// </summary>
    public void Feed(InputState input, int frame, float pointerScale = 1f)
    {
        var f = byNumber.GetValueOrDefault(frame) ?? Nothing;
        for (var i = 0; i < AllKeys.Length; i++) input.SetKey(AllKeys[i], false);
        for (var i = 0; i < f.Keys.Count; i++) input.SetKey(f.Keys[i], true);
        // Pointers absent from the frame rest at the origin, released: that is what "absent" was recorded from.
        for (var i = 0; i < InputState.MaxPointers; i++) input.SetPointer(i, Vector2.Zero, false);
        for (var i = 0; i < f.Pointers.Count; i++)
        {
            var p = f.Pointers[i];
            input.SetPointer(p.Id, p.Position * pointerScale, p.Down);
        }
        if (f.Text.Length > 0) input.AddText(f.Text);
        if (f.Scroll != 0f) input.AddScroll(f.Scroll);
        input.SetStick(f.Stick);
        input.SetLookStick(f.Look);
    }
}
