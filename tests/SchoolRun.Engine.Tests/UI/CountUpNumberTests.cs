/*
 * Checks how CountUpNumber animates the number in a Text: Content holds the true value at once,
 * while Drawn gives what the screen shows on the way there. Tests write Content, step the host and
 * read Drawn, frame by frame where the path matters. A rise is counted up and may ring a coin
 * sound, while a fall is shown immediately. The constructor steps one frame, so "100" has already
 * been shown when a test starts changing it.
 */
namespace SchoolRun.Engine.Tests.UI;

public sealed class CountUpNumberTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1280, height: 720);
    private readonly Text coins;

    public CountUpNumberTests()
    {
        var canvas = UiFactory.Canvas("Menu");
        coins = UiFactory.Text(canvas.Transform, "Coins", UiRect.Centered(300, 80), "100");
        coins.GameObject.AddComponent<CountUpNumber>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>The numbers the screen shows, frame by frame, for a while.</summary>
    private List<long> Watch(float seconds)
    {
        var seen = new List<long>();
        // Sixty steps stand for one second, and the cast drops any part of a frame left over.
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            host.Step();
            // Parses the number back out of the drawn text, so the samples are what a player would
            // read and not the stored value.
            CountUpNumber.TryNumber(coins.Drawn, out _, out _, out var v);
            seen.Add(v);
        }
        return seen;
    }

    [Theory]
    [InlineData(100, 200)]
    [InlineData(100, 400)]
    [InlineData(0, 5000)]
    public void Coins_added_count_up_on_screen_while_the_text_holds_the_true_value(int from, int to)
    {
        coins.Content = from.ToString();
        // The text stood at 100, so a start of 100 is no change and a start of 0 is a drop, shown
        // at once. Either way the count below begins at the given start.
        host.Step(2);
        coins.Content = to.ToString();
        // The extra 0.2 seconds carry the samples past the longest count, so the last one must be
        // the final value.
        var seen = Watch(CountUpNumber.LongestSeconds + 0.2f);

        Assert.Equal(to.ToString(), coins.Content);
        // Pairs each sample with the one after it, so equal neighbours pass and a single step
        // backwards fails.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the count never goes back");
        Assert.True(seen.Count(v => v > from && v < to) >= 5, "the count shows steps between");
        Assert.Equal(to, seen[^1]);
        Assert.Null(coins.Shown);
    }

    [Fact]
    public void Coins_added_ring_once_at_the_given_volume_and_coins_spent_or_first_shown_do_not()
    {
        var clip = SoundBank.Coin;
        coins.GameObject.AddComponent<AudioSource>();
        var counter = coins.GetComponent<CountUpNumber>()!;
        counter.Clip = clip;
        counter.Volume = () => 0.4f;
        var audio = host.Runtime.GetSystem<AudioSystem>();
        // Counts the voices playing the clip now, not all that ever played. The first ring must
        // therefore have ended during the one-second wait below, or the last check would still
        // find it.
        int Rings() => audio.Voices.Count(v => v.Clip == clip);

        host.Step(2);
        Assert.Equal(0, Rings());
        coins.Content = "300";
        host.Step();
        Assert.Equal(1, Rings());
        Assert.Equal(0.4f, audio.Voices.First(v => v.Clip == clip).Volume, 3);
        host.StepSeconds(1f);
        coins.Content = "0";
        host.Step();
        Assert.Equal(0, Rings());
    }

    [Fact]
    public void Coins_spent_show_at_once()
    {
        coins.Content = "600";
        Watch(1f);
        coins.Content = "0";
        // One step is all the drop gets, so a count down from 600 would still show a number in
        // between.
        host.Step();
        Assert.Equal("0", coins.Drawn);
    }

    [Fact]
    public void A_reward_line_counts_from_zero_each_time_it_appears_keeping_its_words()
    {
        var canvas = UiFactory.Canvas("Popup");
        var line = UiFactory.Text(canvas.Transform, "Reward", UiRect.Centered(900, 80), "You have earned 200 points!");
        line.GameObject.AddComponent(new CountUpNumber { FromZero = true });
        // The second round proves the restart: hiding the canvas and stepping a frame must make
        // the line count from zero again when it returns.
        for (var round = 0; round < 2; round++)
        {
            canvas.GameObject.SetActive(true);
            host.Step();
            // One or two digits after the first frame mean the count is still below 100, far from
            // 200, with the words around it already in place.
            Assert.Matches("^You have earned [0-9]{1,2} points!$", line.Drawn);
            host.StepSeconds(CountUpNumber.LongestSeconds + 0.1f);
            Assert.Equal("You have earned 200 points!", line.Drawn);
            canvas.GameObject.SetActive(false);
            host.Step();
        }
    }
}
