namespace SchoolRun.Engine;

/// <summary>
/// The music: four bars over four chords with a melody in eighths, a soft pad, a plucked bass and light
/// kick and hat. The menu's theme runs at 120 beats a minute over C, A minor, F and G; each mood has its own
/// tempo, key, lead and feel (a bright, quick morning ride; a calm school day; a slow, warm evening). Every
/// note ends before the loop point, so each loop repeats cleanly.
/// </summary>
internal static class MusicLoop
{
    private sealed record Theme(string Name, float Beat, int[][] Melody, int[][] Chords, int[] Roots, Wave Lead, float LeadAmp, bool Drums, float Hat);

    private static readonly int[][] Melody =
    [
        [72, 76, 79, 76, 72, 74, 76, -1],
        [76, 72, 69, 72, 76, 79, 81, -1],
        [77, 76, 72, 69, 72, 77, 76, 74],
        [74, 71, 67, 71, 74, 76, 74, -1],
    ];

    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] Roots = [48, 45, 41, 43];

    private static readonly Theme Menu = new("music", 0.5f, Melody, Chords, Roots, Wave.Triangle, 0.32f, true, 0.09f);

    // Morning ride: D major, quick and bouncy, a square-ish lead kept soft.
    private static readonly Theme Morning = new("music_morning", 0.44f,
        [[74, 78, 81, 78, 83, 81, 78, -1], [76, 79, 83, 79, 76, 74, 76, -1], [71, 74, 78, 74, 79, 78, 74, 71], [73, 76, 81, 76, 73, 76, 78, -1]],
        [[62, 66, 69], [59, 62, 67], [55, 59, 62], [57, 61, 64]], [50, 47, 43, 45], Wave.Square, 0.12f, true, 0.12f);

    // School: F major, unhurried, a sine lead like a glockenspiel over the pad.
    private static readonly Theme School = new("music_school", 0.6f,
        [[77, -1, 81, 79, 77, -1, 72, -1], [74, -1, 77, 76, 74, -1, 70, -1], [72, 74, 77, -1, 79, -1, 77, -1], [76, -1, 72, -1, 74, 76, 77, -1]],
        [[65, 69, 72], [62, 65, 69], [58, 62, 65], [60, 64, 67]], [41, 38, 46, 48], Wave.Sine, 0.36f, false, 0.05f);

    // Evening: A minor to F and C, slow and warm, a triangle lead, brushed hat only.
    private static readonly Theme Evening = new("music_evening", 0.72f,
        [[69, -1, 72, 71, 69, -1, 64, -1], [65, -1, 69, 67, 65, -1, 64, -1], [64, 67, 72, -1, 71, -1, 67, -1], [67, -1, 71, -1, 69, -1, -1, -1]],
        [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]], [45, 41, 36, 43], Wave.Triangle, 0.3f, false, 0.04f);

    public static AudioClip Create() => Render(Menu);
    public static AudioClip CreateMorning() => Render(Morning);
    public static AudioClip CreateSchool() => Render(School);
    public static AudioClip CreateEvening() => Render(Evening);

    private static AudioClip Render(Theme th)
    {
        var Beat = th.Beat;
        var Bar = 4f * Beat;
        var Melody = th.Melody;
        var Chords = th.Chords;
        var Roots = th.Roots;
        var b = Synth.Buffer(4f * Bar);
        for (var bar = 0; bar < 4; bar++)
        {
            var t0 = bar * Bar;
            for (var e = 0; e < 8; e++)
            {
                var n = Melody[bar][e];
                if (n < 0) continue;
                var f = Synth.Midi(n);
                Synth.Note(b, t0 + e * Beat / 2f, Beat / 2f * 0.95f, f, f, th.LeadAmp, th.Lead, attack: 0.01f, decay: 0.3f, release: 0.04f);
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
            if (th.Drums)
                for (var q = 0; q < 4; q += 2)
                    Synth.Note(b, t0 + q * Beat, 0.18f, 120f, 45f, 0.45f, Wave.Sine, attack: 0.002f, decay: 0.07f, release: 0.02f);
            for (var e = 1; e < 8; e += 2)
                Synth.Noise(b, t0 + e * Beat / 2f, 0.05f, th.Hat, 0.001f, 0.012f, 0.1f, seed: 100 + bar * 8 + e);
        }
        return Synth.Finish(th.Name, b, 0.8f);
    }
}
