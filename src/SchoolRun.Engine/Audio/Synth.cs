using System.Runtime.CompilerServices;

namespace SchoolRun.Engine;

/// <summary>
/// Small building blocks for generating sounds: a buffer of a length, notes with a pitch glide and an
/// attack/release envelope, filtered noise bursts, and a final normalisation that keeps every sample
/// inside -0.9..0.9. Noise comes from a seeded generator so that every run makes the same clips.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    // The sound bank runs these for every sample of every clip while the window opens: compiled optimised at
    // once rather than first in the quick form.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Oscillate(Wave wave, float phase)
    {
        var p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * MathF.Tau),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Square => p < 0.5f ? 1f : -1f,
            _ => 2f * p - 1f,
        };
    }

    /// <summary>Linear attack, then exponential fall with <paramref name="decay"/> seconds per e-fold, then a linear release over the last <paramref name="release"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        if (t < 0f || t >= duration) return 0f;
        var a = attack > 0f && t < attack ? t / attack : 1f;
        var d = decay > 0f ? MathF.Exp(-Math.Max(0f, t - attack) / decay) : 1f;
        var r = release > 0f && t > duration - release ? (duration - t) / release : 1f;
        return a * d * r;
    }

    /// <summary>Adds a note gliding from <paramref name="f0"/> to <paramref name="f1"/> Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Note(float[] buf, float start, float duration, float f0, float f1, float amp, Wave wave,
        float attack = 0.005f, float decay = 0f, float release = 0.02f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count && first + i < buf.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = f0 + (f1 - f0) * (t / duration);
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += f / SampleRate;
            if (first + i >= 0) buf[first + i] += amp * Envelope(t, duration, attack, decay, release) * Oscillate(wave, phase);
        }
    }

    /// <summary>Adds a noise burst, low-passed by <paramref name="smoothing"/> (0 = white, towards 1 = duller).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] buf, float start, float duration, float amp, float attack, float decay, float smoothing, int seed)
    {
        var rng = new Random(seed);
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var y = 0f;
        for (var i = 0; i < count && first + i < buf.Length; i++)
        {
            var t = i / (float)SampleRate;
            var white = (float)(rng.NextDouble() * 2.0 - 1.0);
            y = smoothing * y + (1f - smoothing) * white;
            if (first + i >= 0) buf[first + i] += amp * Envelope(t, duration, attack, decay, 0.005f) * y;
        }
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/> and wraps it as a clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Finish(string name, float[] buf, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in buf) max = Math.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < buf.Length; i++) buf[i] *= k;
        }
        return new AudioClip(name, buf, SampleRate);
    }
}
