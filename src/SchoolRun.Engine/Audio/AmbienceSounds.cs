namespace SchoolRun.Engine;

/// <summary>
/// Background loops of the town: birdsong over distant traffic by day, traffic and crickets in the evening.
/// The steady hum is made of tones with a whole number of cycles in the loop, and every chirp and passing
/// car ends before the loop point, so the loops join without a seam.
/// </summary>
internal static class AmbienceSounds
{
    private const float Length = 8f;

    public static AudioClip Day()
    {
        var b = Synth.Buffer(Length);
        Hum(b, 0.05f);
        Cars(b, 3, 11);
        var rng = new Random(21);
        for (var i = 0; i < 14; i++)
        {
            var start = (float)rng.NextDouble() * (Length - 0.6f);
            var f = 2400f + (float)rng.NextDouble() * 1800f;
            var notes = 2 + rng.Next(3);
            for (var n = 0; n < notes; n++)
                Synth.Note(b, start + n * 0.09f, 0.07f, f, f * (n % 2 == 0 ? 1.25f : 0.85f), 0.12f, Wave.Sine, attack: 0.005f, decay: 0.04f, release: 0.02f);
        }
        return Synth.Finish("ambience_day", b, 0.6f);
    }

    public static AudioClip Evening()
    {
        var b = Synth.Buffer(Length);
        Hum(b, 0.07f);
        Cars(b, 4, 31);
        // Crickets: short bursts of a high tone in pairs.
        for (var t = 0.2f; t < Length - 0.3f; t += 0.55f)
            for (var k = 0; k < 3; k++)
                Synth.Note(b, t + k * 0.035f, 0.025f, 4300f, 4300f, 0.05f, Wave.Sine, attack: 0.003f, decay: 0f, release: 0.01f);
        return Synth.Finish("ambience_evening", b, 0.6f);
    }

    /// <summary>The town's far-off hum: low tones whose cycles fit the loop exactly.</summary>
    private static void Hum(float[] b, float amp)
    {
        foreach (var cycles in new[] { 440, 523, 610 })
        {
            var f = cycles / Length;
            for (var i = 0; i < b.Length; i++)
                b[i] += amp * MathF.Sin(MathF.Tau * f * i / Synth.SampleRate);
        }
    }

    /// <summary>Cars passing at a distance: swelling and fading noise, each over before the loop point.</summary>
    private static void Cars(float[] b, int count, int seed)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var start = (float)rng.NextDouble() * (Length - 3f);
            Synth.Noise(b, start, 2.6f, 0.22f, 1.2f, 0.9f, 0.96f, seed + i);
        }
    }
}
