/*
 * Checks the sound bank clip by clip against a table of names and permitted lengths. The table
 * drives the sample checks and also serves as the full roster, so adding or removing a clip in the
 * bank means changing it too. Looping clips must join end to start without a jump, and the
 * remaining clips must be almost silent at their last sample.
 */
namespace SchoolRun.Engine.Tests.Audio;

public sealed class SoundBankTests
{
    /// <summary>
    /// Each row holds a clip's name and its shortest and longest permitted length in seconds, both
    /// ends included.
    /// </summary>
    public static TheoryData<string, float, float> Expected => new()
    {
        { "click", 0.02f, 0.2f },
        { "tick", 0.01f, 0.1f },
        { "footstep", 0.05f, 0.4f },
        { "footstep_grass", 0.05f, 0.4f },
        { "footstep_wood", 0.05f, 0.4f },
        { "bike_engine", 0.3f, 4f },
        { "scooter_engine", 0.3f, 4f },
        { "shutter", 0.1f, 0.6f },
        { "right", 0.3f, 1.5f },
        { "wrong", 0.3f, 1.5f },
        { "fail", 1f, 4f },
        { "success", 1f, 4f },
        { "ohno", 0.5f, 1.5f },
        { "music", 4f, 30f },
        { "music_morning", 4f, 30f },
        { "music_school", 4f, 30f },
        { "music_evening", 4f, 30f },
        { "ambience_day", 4f, 30f },
        { "ambience_evening", 4f, 30f },
        { "coin", 0.1f, 1f },
        { "whoosh", 0.2f, 1f },
        { "horn", 0.2f, 1f },
    };

    [Theory]
    [MemberData(nameof(Expected))]
    public void Clip_has_a_sane_length_and_clean_samples(string name, float minSeconds, float maxSeconds)
    {
        var clip = SoundBank.Get(name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var peak = 0f;
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            // Checked first because NaN or infinity would spoil the peak and the energy sum, and
            // the later failure wouldn't say why.
            Assert.True(float.IsFinite(s), $"{name} has a non-finite sample");
            peak = Math.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        // Loud enough to hear, yet below the full scale of 1.
        Assert.InRange(peak, 0.3f, 0.95f);
        // Root mean square: the square root of the average squared sample. It catches a clip that
        // reaches the peak range with one spike but is otherwise silent.
        var rms = Math.Sqrt(energy / clip.Samples.Length);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
    }

    [Fact]
    public void Bank_holds_exactly_the_listed_clips_with_unique_names()
    {
        var names = SoundBank.All.Select(c => c.Name).OrderBy(n => n).ToArray();
        // Both sides are sorted, so order doesn't matter, but a missing, extra or duplicate name
        // makes the arrays differ.
        Assert.Equal(Expected.Select(row => (string)row[0]).OrderBy(n => n).ToArray(), names);
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("missing"));
    }

    [Theory]
    [InlineData("bike_engine")]
    [InlineData("scooter_engine")]
    [InlineData("music")]
    [InlineData("music_morning")]
    [InlineData("music_school")]
    [InlineData("music_evening")]
    [InlineData("ambience_day")]
    [InlineData("ambience_evening")]
    public void Loops_join_without_a_click(string name)
    {
        var s = SoundBank.Get(name).Samples;
        // The jump across the loop point is no bigger than nearly every step between neighbouring samples.
        var steps = new double[s.Length - 1];
        // A clip of n samples has n - 1 neighbouring steps; sign doesn't matter, only size.
        for (var i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99th percentile, not the maximum, so a few sharp attacks can't excuse a bad join.
        // With 100,000 steps this is index 99,000, below the largest thousand or so.
        var typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(Math.Abs(s[0] - s[^1]) <= typical, $"{name} jumps {Math.Abs(s[0] - s[^1]):0.000} at the loop point");
        // Ties these names to the bank's own loop list, which the fade-out test uses to decide
        // what to skip.
        Assert.Contains(name, SoundBank.Loops);
    }

    [Fact]
    public void Effects_fade_out_by_their_end()
    {
        // Loops are left out because they run on into their own start and needn't end near zero.
        foreach (var clip in SoundBank.All.Where(c => !SoundBank.Loops.Contains(c.Name)))
        {
            var tail = clip.Samples[^1];
            Assert.True(MathF.Abs(tail) < 0.05f, $"{clip.Name} ends abruptly at {tail:0.000}");
        }
    }
}
