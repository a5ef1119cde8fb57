namespace SchoolRun.Engine;

/// <summary>
/// Frame time of one engine instance. Scaled time (<see cref="GameTime"/>, <see cref="DeltaTime"/>) advances by the
/// real frame time times <see cref="TimeScale"/>, so a scale of 0 freezes it and every wait in game time;
/// real time always advances. One frame's real time is capped at <see cref="MaximumDeltaTime"/> so that a stall
/// does not jump the game forward.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        GameTime += DeltaTime;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }
}

/// <summary>The running engine's clock, for game code.</summary>
public static class Time
{
    private static Clock C => EngineRuntime.Current.Clock;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static float GameTime => (float)C.GameTime;
    public static float RealTime => (float)C.RealTime;
    public static int FrameCount => C.FrameCount;
}
