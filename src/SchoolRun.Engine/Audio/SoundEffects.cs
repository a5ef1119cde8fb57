namespace SchoolRun.Engine;

/// <summary>The short effects of the game, each a few oscillators, envelopes and noise.</summary>
internal static class SoundEffects
{
    public static AudioClip Click()
    {
        var b = Synth.Buffer(0.06f);
        Synth.Note(b, 0f, 0.06f, 1900f, 1200f, 1f, Wave.Sine, attack: 0.001f, decay: 0.012f);
        Synth.Noise(b, 0f, 0.01f, 0.3f, 0.0005f, 0.003f, 0.2f, seed: 1);
        return Synth.Finish("click", b, 0.7f);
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

    public static AudioClip Shutter()
    {
        var b = Synth.Buffer(0.25f);
        Synth.Noise(b, 0f, 0.05f, 1f, 0.0005f, 0.01f, 0.3f, seed: 3);
        Synth.Note(b, 0f, 0.04f, 2400f, 1800f, 0.4f, Wave.Square, attack: 0.0005f, decay: 0.008f);
        Synth.Noise(b, 0.09f, 0.08f, 0.8f, 0.0005f, 0.015f, 0.45f, seed: 4);
        Synth.Note(b, 0.09f, 0.05f, 1500f, 1100f, 0.3f, Wave.Square, attack: 0.0005f, decay: 0.01f);
        return Synth.Finish("shutter", b);
    }

    public static AudioClip RightAnswer()
    {
        var b = Synth.Buffer(0.7f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Synth.Midi(notes[i]);
            var len = i == notes.Length - 1 ? 0.4f : 0.15f;
            Synth.Note(b, i * 0.09f, len, f, f, 0.6f, Wave.Triangle, decay: 0.25f, release: 0.05f);
            Synth.Note(b, i * 0.09f, len, f * 2f, f * 2f, 0.15f, Wave.Sine, decay: 0.12f, release: 0.05f);
        }
        return Synth.Finish("right", b, 0.8f);
    }

    public static AudioClip WrongAnswer()
    {
        var b = Synth.Buffer(0.65f);
        Synth.Note(b, 0f, 0.22f, 233f, 220f, 0.5f, Wave.Square, decay: 0.4f, release: 0.03f);
        Synth.Note(b, 0.25f, 0.4f, 175f, 150f, 0.5f, Wave.Square, decay: 0.5f, release: 0.1f, vibratoHz: 7f, vibratoDepth: 0.015f);
        return Synth.Finish("wrong", b, 0.7f);
    }

    public static AudioClip Failure()
    {
        var b = Synth.Buffer(1.9f);
        int[] notes = [67, 66, 65];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Synth.Midi(notes[i]);
            Synth.Note(b, i * 0.35f, 0.33f, f, f * 0.99f, 0.5f, Wave.Saw, attack: 0.02f, decay: 0.6f, release: 0.05f);
        }
        var last = Synth.Midi(64);
        Synth.Note(b, 1.05f, 0.85f, last, last * 0.96f, 0.5f, Wave.Saw, attack: 0.02f, decay: 0.9f, release: 0.3f, vibratoHz: 5.5f, vibratoDepth: 0.02f);
        return Synth.Finish("fail", b, 0.75f);
    }

    public static AudioClip Success()
    {
        var b = Synth.Buffer(1.6f);
        int[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
        {
            var f = Synth.Midi(run[i]);
            Synth.Note(b, i * 0.12f, 0.14f, f, f, 0.5f, Wave.Square, decay: 0.2f, release: 0.03f);
        }
        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            var f = Synth.Midi(n);
            Synth.Note(b, 0.38f, 1.2f, f, f, 0.3f, Wave.Triangle, attack: 0.01f, decay: 0.7f, release: 0.3f, vibratoHz: 5f, vibratoDepth: 0.004f);
        }
        for (var i = 0; i < 6; i++)
        {
            var f = Synth.Midi(96 + (i % 3) * 4);
            Synth.Note(b, 0.45f + i * 0.11f, 0.1f, f, f, 0.08f, Wave.Sine, decay: 0.04f);
        }
        return Synth.Finish("success", b, 0.8f);
    }

    public static AudioClip Coin()
    {
        var b = Synth.Buffer(0.4f);
        Synth.Note(b, 0f, 0.08f, Synth.Midi(83), Synth.Midi(83), 0.5f, Wave.Square, decay: 0.2f, release: 0.01f);
        Synth.Note(b, 0.08f, 0.32f, Synth.Midi(88), Synth.Midi(88), 0.5f, Wave.Square, decay: 0.12f, release: 0.05f);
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
