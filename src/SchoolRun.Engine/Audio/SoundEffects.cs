namespace SchoolRun.Engine;

/// <summary>The short effects of the game, each a few oscillators, envelopes and noise.</summary>
internal static class SoundEffects
{
    /// <summary>A soft, round tap that falls a little in pitch: felt more than heard, never a sharp tick.</summary>
    public static AudioClip Click()
    {
        var b = Synth.Buffer(0.08f);
        Synth.Note(b, 0f, 0.07f, 1320f, 990f, 1f, Wave.Sine, attack: 0.0008f, decay: 0.014f, release: 0.01f);
        Synth.Note(b, 0f, 0.05f, 2640f, 1980f, 0.18f, Wave.Sine, attack: 0.0005f, decay: 0.006f, release: 0.01f);
        Synth.Note(b, 0f, 0.06f, 330f, 260f, 0.35f, Wave.Sine, attack: 0.001f, decay: 0.012f, release: 0.01f);
        Synth.Noise(b, 0f, 0.006f, 0.12f, 0.0003f, 0.0015f, 0.5f, seed: 11);
        return Synth.Finish("click", b, 0.55f);
    }

    public static AudioClip Tick()
    {
        var b = Synth.Buffer(0.03f);
        Synth.Note(b, 0f, 0.03f, 3200f, 2800f, 1f, Wave.Triangle, attack: 0.0005f, decay: 0.005f);
        return Synth.Finish("tick", b, 0.5f);
    }

    public static AudioClip Footstep()
    {
        var b = Synth.Buffer(0.18f);
        Synth.Noise(b, 0f, 0.18f, 1f, 0.002f, 0.035f, 0.82f, seed: 2);
        Synth.Note(b, 0f, 0.12f, 95f, 55f, 0.8f, Wave.Sine, attack: 0.002f, decay: 0.04f);
        return Synth.Finish("footstep", b, 0.8f);
    }

    /// <summary>A soft, dull step on grass: more rustle, hardly any thump.</summary>
    public static AudioClip FootstepGrass()
    {
        var b = Synth.Buffer(0.18f);
        Synth.Noise(b, 0f, 0.17f, 1f, 0.01f, 0.05f, 0.9f, seed: 5);
        Synth.Note(b, 0f, 0.1f, 70f, 45f, 0.3f, Wave.Sine, attack: 0.004f, decay: 0.03f);
        return Synth.Finish("footstep_grass", b, 0.55f);
    }

    /// <summary>A hollow knock on a wooden floor.</summary>
    public static AudioClip FootstepWood()
    {
        var b = Synth.Buffer(0.18f);
        Synth.Note(b, 0f, 0.14f, 190f, 120f, 0.9f, Wave.Triangle, attack: 0.001f, decay: 0.03f);
        Synth.Noise(b, 0f, 0.06f, 0.4f, 0.001f, 0.015f, 0.6f, seed: 7);
        return Synth.Finish("footstep_wood", b, 0.7f);
    }

    /// <summary>
    /// A small camera: the shutter's sharp snap (a bright resonant click), the mirror's softer clack as it
    /// returns, and a faint whir of the winder between.
    /// </summary>
    public static AudioClip Shutter()
    {
        var b = Synth.Buffer(0.26f);
        Snap(b, 0f, 1f, 3100f, seed: 3);
        Synth.Note(b, 0.015f, 0.07f, 640f, 520f, 0.08f, Wave.Triangle, attack: 0.01f, decay: 0.05f, release: 0.02f);
        Snap(b, 0.085f, 0.6f, 2200f, seed: 4);
        Synth.Note(b, 0.085f, 0.05f, 180f, 140f, 0.25f, Wave.Sine, attack: 0.001f, decay: 0.012f, release: 0.01f);
        Tones.FadeTail(b, 0.03f);
        return Synth.Finish("shutter", b, 0.75f);
    }

    /// <summary>A burst of noise rung through a resonance: a mechanical click with a pitch of its own.</summary>
    private static void Snap(float[] buf, float start, float amp, float pitch, int seed)
    {
        var burst = Synth.Buffer(0.05f);
        Synth.Noise(burst, 0f, 0.05f, 1f, 0.0003f, 0.006f, 0.05f, seed);
        var ring = new Resonator();
        ring.Tune(pitch, 500f, Synth.SampleRate);
        var first = (int)(start * Synth.SampleRate);
        for (var i = 0; i < burst.Length && first + i < buf.Length; i++)
            buf[first + i] += amp * (0.35f * burst[i] + 6f * ring.Next(burst[i]));
    }

    /// <summary>A bright rising arpeggio on bells in the school theme's key (F major), landing on the octave.</summary>
    public static AudioClip RightAnswer()
    {
        var b = Synth.Buffer(0.8f);
        int[] notes = [77, 81, 84, 89];
        for (var i = 0; i < notes.Length; i++)
            Tones.Bell(b, i * 0.075f, Synth.Midi(notes[i]), i == notes.Length - 1 ? 0.8f : 0.55f, i == notes.Length - 1 ? 0.16f : 0.07f);
        Tones.Pluck(b, 0.225f, Synth.Midi(65), 0.35f, 0.12f);
        Tones.Echo(b, 0.11f, 0.22f);
        Tones.FadeTail(b, 0.08f);
        return Synth.Finish("right", b, 0.75f);
    }

    /// <summary>A soft, low "uh-oh": two woody notes falling a minor third, muted, never harsh.</summary>
    public static AudioClip WrongAnswer()
    {
        var b = Synth.Buffer(0.6f);
        Tones.Pluck(b, 0f, Synth.Midi(62), 0.8f, 0.09f);
        Tones.Pluck(b, 0.17f, Synth.Midi(59), 0.9f, 0.16f);
        Synth.Note(b, 0.17f, 0.35f, Synth.Midi(47), Synth.Midi(46), 0.35f, Wave.Triangle, attack: 0.01f, decay: 0.12f, release: 0.08f);
        Tones.LowPass(b, 1800f);
        Tones.FadeTail(b, 0.06f);
        return Synth.Finish("wrong", b, 0.7f);
    }

    /// <summary>
    /// A gentle "aw": a warm horn-like voice sliding down through G, F sharp, F to a long E that wobbles,
    /// over a low bass, rounded off so it sounds sorry rather than harsh.
    /// </summary>
    public static AudioClip Failure()
    {
        var b = Synth.Buffer(1.9f);
        int[] notes = [67, 66, 65];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Synth.Midi(notes[i]);
            Synth.Note(b, i * 0.33f, 0.31f, f * 1.01f, f * 0.985f, 0.5f, Wave.Triangle, attack: 0.03f, decay: 0.5f, release: 0.06f);
            Synth.Note(b, i * 0.33f, 0.31f, f * 0.5f, f * 0.49f, 0.14f, Wave.Sine, attack: 0.03f, decay: 0.5f, release: 0.06f);
        }
        var last = Synth.Midi(64);
        Synth.Note(b, 1f, 0.85f, last, last * 0.95f, 0.55f, Wave.Triangle, attack: 0.03f, decay: 0.8f, release: 0.35f, vibratoHz: 5f, vibratoDepth: 0.025f);
        Synth.Note(b, 1f, 0.85f, Synth.Midi(40), Synth.Midi(40) * 0.97f, 0.22f, Wave.Sine, attack: 0.04f, decay: 0.9f, release: 0.35f);
        Tones.LowPass(b, 2400f);
        Tones.Echo(b, 0.16f, 0.18f);
        Tones.FadeTail(b, 0.15f);
        return Synth.Finish("fail", b, 0.7f);
    }

    /// <summary>
    /// A short fanfare in the menu theme's key: a quick bell run up C, E, G to the high C, a warm C major
    /// chord swelling under it with a bass C, and a sprinkle of high sparkles falling away.
    /// </summary>
    public static AudioClip Success()
    {
        var b = Synth.Buffer(1.7f);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
            Tones.Bell(b, i * 0.09f, Synth.Midi(run[i]), i == run.Length - 1 ? 0.75f : 0.5f, i == run.Length - 1 ? 0.3f : 0.08f);
        foreach (var n in new[] { 60, 64, 67, 72 }) Tones.Pad(b, 0.27f, 1.3f, Synth.Midi(n), 0.16f);
        Tones.Pluck(b, 0.27f, Synth.Midi(48), 0.45f, 0.35f);
        int[] sparkle = [96, 91, 93, 88, 91, 84];
        for (var i = 0; i < sparkle.Length; i++) Tones.Bell(b, 0.4f + i * 0.085f, Synth.Midi(sparkle[i]), 0.1f, 0.05f);
        Tones.Echo(b, 0.14f, 0.2f);
        Tones.FadeTail(b, 0.2f);
        return Synth.Finish("success", b, 0.8f);
    }

    /// <summary>A bright two-note bell (B then E above) with a glint on top: coins in the pocket.</summary>
    public static AudioClip Coin()
    {
        var b = Synth.Buffer(0.5f);
        Tones.Bell(b, 0f, Synth.Midi(83), 0.55f, 0.04f);
        Tones.Bell(b, 0.07f, Synth.Midi(88), 0.8f, 0.12f);
        Tones.Bell(b, 0.07f, Synth.Midi(100), 0.12f, 0.05f);
        Tones.Echo(b, 0.09f, 0.2f);
        Tones.FadeTail(b, 0.06f);
        return Synth.Finish("coin", b, 0.6f);
    }

    public static AudioClip Whoosh()
    {
        var b = Synth.Buffer(0.45f);
        Synth.Noise(b, 0f, 0.45f, 1f, 0.2f, 0.15f, 0.7f, seed: 5);
        return Synth.Finish("whoosh", b, 0.6f);
    }

    public static AudioClip Horn()
    {
        var b = Synth.Buffer(0.55f);
        Synth.Note(b, 0f, 0.55f, 415f, 415f, 0.5f, Wave.Square, attack: 0.01f, release: 0.05f);
        Synth.Note(b, 0f, 0.55f, 523f, 523f, 0.4f, Wave.Square, attack: 0.01f, release: 0.05f);
        return Synth.Finish("horn", b, 0.7f);
    }
}
