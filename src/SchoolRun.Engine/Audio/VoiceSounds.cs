namespace SchoolRun.Engine;

/// <summary>
/// A rough human "oh no": a buzzy glottal tone shaped by two vowel formants for "oh", a short nasal
/// murmur for "n", and a falling "o". Pitch glides down through both syllables, as in dismay.
/// </summary>
internal static class VoiceSounds
{
    private readonly record struct Segment(float Start, float End, float Pitch0, float Pitch1, float F1, float F2, float Amp);

    public static AudioClip OhNo()
    {
        Segment[] parts =
        [
            new(0.00f, 0.34f, 250f, 215f, 500f, 850f, 1f),
            new(0.40f, 0.47f, 225f, 220f, 260f, 1500f, 0.35f),
            new(0.47f, 0.95f, 235f, 160f, 480f, 800f, 1f),
        ];
        var b = Synth.Buffer(1.0f);
        var f1 = new Resonator();
        var f2 = new Resonator();
        var phase = 0f;
        foreach (var p in parts)
        {
            var first = (int)(p.Start * Synth.SampleRate);
            var last = Math.Min(b.Length, (int)(p.End * Synth.SampleRate));
            var duration = p.End - p.Start;
            for (var i = first; i < last; i++)
            {
                var t = i / (float)Synth.SampleRate - p.Start;
                var k = t / duration;
                // Formants move a little towards the next sound at the segment's end.
                f1.Tune(p.F1 * (1f - 0.1f * k), 90f, Synth.SampleRate);
                f2.Tune(p.F2 * (1f - 0.08f * k), 120f, Synth.SampleRate);
                var pitch = p.Pitch0 + (p.Pitch1 - p.Pitch0) * k;
                pitch *= 1f + 0.01f * MathF.Sin(MathF.Tau * 5.5f * t);
                phase += pitch / Synth.SampleRate;
                var source = Synth.Oscillate(Wave.Saw, phase);
                var env = p.Amp * Synth.Envelope(t, duration, 0.04f, 0f, 0.08f);
                b[i] += env * (f1.Next(source) * 1.0f + f2.Next(source) * 0.6f);
            }
        }
        return Synth.Finish("ohno", b, 0.85f);
    }
}
