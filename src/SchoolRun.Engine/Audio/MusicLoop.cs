namespace SchoolRun.Engine;

/// <summary>
/// The menu and level music: four bars at 120 beats a minute (8 s) over C, A minor, F and G, with a
/// triangle melody in eighths, a soft pad, a soft plucked bass and light kick and hat. Every note ends
/// before the loop point, so the loop repeats cleanly.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 0.5f;
    private const float Bar = 4f * Beat;

    private static readonly int[][] Melody =
    [
        [72, 76, 79, 76, 72, 74, 76, -1],
        [76, 72, 69, 72, 76, 79, 81, -1],
        [77, 76, 72, 69, 72, 77, 76, 74],
        [74, 71, 67, 71, 74, 76, 74, -1],
    ];

    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] Roots = [48, 45, 41, 43];

    public static AudioClip Create()
    {
        var b = Synth.Buffer(4f * Bar);
        for (var bar = 0; bar < 4; bar++)
        {
            var t0 = bar * Bar;
            for (var e = 0; e < 8; e++)
            {
                var n = Melody[bar][e];
                if (n < 0) continue;
                var f = Synth.Midi(n);
                Synth.Note(b, t0 + e * Beat / 2f, Beat / 2f * 0.95f, f, f, 0.32f, Wave.Triangle, attack: 0.01f, decay: 0.3f, release: 0.04f);
            }
            foreach (var c in Chords[bar])
            {
                var f = Synth.Midi(c);
                Synth.Note(b, t0, Bar * 0.97f, f, f, 0.07f, Wave.Sine, attack: 0.15f, decay: 0f, release: 0.3f, vibratoHz: 4f, vibratoDepth: 0.003f);
            }
            int[] bassSteps = [0, 0, 7, 0];
            for (var q = 0; q < 4; q++)
            {
                var f = Synth.Midi(Roots[bar] + bassSteps[q]);
                Synth.Note(b, t0 + q * Beat, Beat * 0.9f, f, f, 0.4f, Wave.Triangle, attack: 0.005f, decay: 0.25f, release: 0.05f);
            }
            for (var q = 0; q < 4; q += 2)
                Synth.Note(b, t0 + q * Beat, 0.18f, 120f, 45f, 0.45f, Wave.Sine, attack: 0.002f, decay: 0.07f, release: 0.02f);
            for (var e = 1; e < 8; e += 2)
                Synth.Noise(b, t0 + e * Beat / 2f, 0.05f, 0.09f, 0.001f, 0.012f, 0.1f, seed: 100 + bar * 8 + e);
        }
        return Synth.Finish("music", b, 0.8f);
    }
}
