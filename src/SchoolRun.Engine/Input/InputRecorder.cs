namespace SchoolRun.Engine;

/// <summary>
/// Captures, frame by frame, the input an <see cref="InputState"/> consumes at each frame's start. Attach it
/// with <see cref="InputState.Recorder"/> before the first frame to be replayed; the first captured frame is
/// number 1.
/// </summary>
public sealed class InputRecorder
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private readonly List<InputFrame> frames = new();

    /// <summary>Frames captured so far, which is also the number of the frame that ran last.</summary>
    public int FrameCount => frames.Count;

    /// <summary>The seed of the run being recorded (its host's <see cref="EngineRuntime.Seed"/>), kept with the frames.</summary>
    public int? Seed { get; init; }

    public InputRecording Recording => new(frames.ToList(), Seed);

    internal void Capture(InputState input)
    {
        var keys = new List<Key>();
        foreach (var k in AllKeys) if (input.GetKey(k)) keys.Add(k);
        var pointers = new List<PointerSample>();
        foreach (ref readonly var p in input.Pointers)
            if (p.Held || p.Position != System.Numerics.Vector2.Zero) pointers.Add(new PointerSample(p.Id, p.Position, p.Held));
        frames.Add(new InputFrame(frames.Count + 1, keys, pointers, input.TypedText, input.Stick, input.Scroll, input.LookStick));
    }
}
