namespace SchoolRun.Engine;

/// <summary>
/// Seamless engine loops. Every tone is a whole number of cycles over the loop's length and the
/// noise is continuous in level, so the loop point does not click.
/// </summary>
internal static class EngineSounds
{
    /// <summary>A small motorbike: a low, lumpy four-stroke beat.</summary>
    public static AudioClip Bike() => Loop("bike_engine", seconds: 1f, firing: 32f, lumpHz: 8f, noise: 0.25f, smoothing: 0.9f, seed: 11);

    /// <summary>A scooter: higher and buzzier.</summary>
    public static AudioClip Scooter() => Loop("scooter_engine", seconds: 0.5f, firing: 76f, lumpHz: 12f, noise: 0.18f, smoothing: 0.75f, seed: 12);

    private static AudioClip Loop(string name, float seconds, float firing, float lumpHz, float noise, float smoothing, int seed)
    {
        var b = Synth.Buffer(seconds);
        var rng = new Random(seed);
        var y = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var phase = firing * t;
            // A pulse train rich in harmonics, its level rocking at the lump rate; the saw is offset so
            // that its own jump does not fall on the loop point.
            var pulse = MathF.Pow(Math.Max(0f, Synth.Oscillate(Wave.Sine, phase)), 6f) * 2f - 0.5f;
            var body = 0.5f * Synth.Oscillate(Wave.Sine, phase * 0.5f) + 0.3f * Synth.Oscillate(Wave.Saw, phase + 0.37f);
            var lump = 0.75f + 0.25f * Synth.Oscillate(Wave.Sine, lumpHz * t);
            y = smoothing * y + (1f - smoothing) * (float)(rng.NextDouble() * 2.0 - 1.0);
            b[i] = lump * (0.6f * pulse + body) + noise * y * lump;
        }
        return Synth.Finish(name, b, 0.7f);
    }
}
