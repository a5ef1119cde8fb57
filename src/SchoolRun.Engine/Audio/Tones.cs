namespace SchoolRun.Engine;

/// <summary>
/// Instrument voices for the game's short sounds, built on <see cref="Synth"/>: a struck bell or
/// glockenspiel bar (a few sine partials, the higher ones dying sooner, so it rings warm rather than
/// buzzing like a bare square wave), a soft marimba-like pluck, a one-pole low-pass to round edges off,
/// and a short feedback echo that gives a stinger a little room. All of them add into the buffer.
/// </summary>
internal static class Tones
{
    // Partials of a small tuned bar: ratio, level, and how much sooner each one dies than the fundamental.
    private static readonly (float Ratio, float Level, float Life)[] Bar = [(1f, 1f, 1f), (2f, 0.42f, 0.55f), (3f, 0.16f, 0.35f), (4.16f, 0.1f, 0.2f)];

    /// <summary>A struck bell-like note: bright at the strike, ringing on its fundamental.</summary>
    public static void Bell(float[] buf, float start, float frequency, float amp, float ring)
    {
        foreach (var (ratio, level, life) in Bar)
        {
            var f = frequency * ratio;
            if (f > Synth.SampleRate * 0.45f) continue;
            Synth.Note(buf, start, ring * 4f * life + 0.02f, f, f, amp * level, Wave.Sine, attack: 0.0015f, decay: ring * life, release: 0.01f);
        }
        // The mallet's tap: a few milliseconds of dull noise at the strike.
        Synth.Noise(buf, start, 0.008f, amp * 0.06f, 0.0005f, 0.002f, 0.6f, seed: (int)frequency);
    }

    /// <summary>A soft, woody pluck (marimba-like): a round fundamental with a brief octave.</summary>
    public static void Pluck(float[] buf, float start, float frequency, float amp, float ring)
    {
        Synth.Note(buf, start, ring * 4f + 0.02f, frequency, frequency, amp, Wave.Sine, attack: 0.002f, decay: ring, release: 0.01f);
        Synth.Note(buf, start, ring * 1.5f + 0.02f, frequency * 4f, frequency * 4f, amp * 0.12f, Wave.Sine, attack: 0.001f, decay: ring * 0.25f, release: 0.01f);
        Synth.Note(buf, start, ring + 0.02f, frequency * 2f, frequency * 2f, amp * 0.25f, Wave.Triangle, attack: 0.001f, decay: ring * 0.35f, release: 0.01f);
    }

    /// <summary>A held, soft chord tone that swells in and fades (the bed under a fanfare).</summary>
    public static void Pad(float[] buf, float start, float duration, float frequency, float amp)
    {
        Synth.Note(buf, start, duration, frequency, frequency, amp, Wave.Triangle, attack: duration * 0.12f, decay: duration * 0.6f, release: duration * 0.35f, vibratoHz: 4.5f, vibratoDepth: 0.003f);
        Synth.Note(buf, start, duration, frequency * 1.003f, frequency * 1.003f, amp * 0.6f, Wave.Sine, attack: duration * 0.15f, decay: duration * 0.6f, release: duration * 0.35f);
    }

    /// <summary>Rounds off the highs with a one-pole low-pass at about <paramref name="cutoff"/> Hz.</summary>
    public static void LowPass(float[] buf, float cutoff)
    {
        var k = 1f - MathF.Exp(-MathF.Tau * cutoff / Synth.SampleRate);
        var y = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            y += k * (buf[i] - y);
            buf[i] = y;
        }
    }

    /// <summary>Adds a fading echo of the buffer <paramref name="delay"/> seconds later, each repeat <paramref name="feedback"/> as loud.</summary>
    public static void Echo(float[] buf, float delay, float feedback)
    {
        var d = Math.Max(1, (int)(delay * Synth.SampleRate));
        for (var i = d; i < buf.Length; i++) buf[i] += buf[i - d] * feedback;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so an echo's tail never ends in a step.</summary>
    public static void FadeTail(float[] buf, float seconds)
    {
        var n = Math.Min(buf.Length, (int)(seconds * Synth.SampleRate));
        for (var i = 0; i < n; i++) buf[buf.Length - 1 - i] *= i / (float)n;
    }
}
