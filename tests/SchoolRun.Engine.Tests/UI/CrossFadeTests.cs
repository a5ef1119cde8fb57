/*
 * Checks CrossFadeAlpha on a full-screen image that starts at alpha 0. Each test starts a fade and
 * reads the alpha, mostly after stepping the host for a set time, so the expected values follow
 * from the share of the duration that has passed.
 */
namespace SchoolRun.Engine.Tests.UI;

public sealed class CrossFadeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Image screen;

    public CrossFadeTests()
    {
        var canvas = UiFactory.Canvas("Canvas");
        screen = UiFactory.Image(canvas.Transform, "WhiteScreen", UiRect.Stretch(), Color.White);
        screen.Alpha = 0f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// At time scale 0 the scaled fade stays at 0, while the one that ignores the scale still
    /// reaches 0.5 after half of its second.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(true, 1f, 0.5f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0.5f)]
    public void Fade_runs_in_scaled_or_real_time(bool ignoreTimeScale, float timeScale, float alphaAfterHalf)
    {
        host.Runtime.Clock.TimeScale = timeScale;
        screen.CrossFadeAlpha(1f, 1f, ignoreTimeScale);
        host.StepSeconds(0.5f);
        Assert.Equal(alphaAfterHalf, screen.Alpha, 2);
        host.StepSeconds(1f);
        Assert.Equal(alphaAfterHalf == 0f ? 0f : 1f, screen.Alpha, 4);
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one_from_where_it_is()
    {
        screen.CrossFadeAlpha(1f, 1f, false);
        host.StepSeconds(0.5f);
        screen.CrossFadeAlpha(0f, 0.5f, true);
        host.StepSeconds(0.25f);
        // The first fade had reached 0.5, and half of the new fade's 0.5 seconds takes that to
        // 0.25. Starting again from 1 would give 0.5 here.
        Assert.Equal(0.25f, screen.Alpha, 2);
        host.StepSeconds(1f);
        Assert.Equal(0f, screen.Alpha);
        Assert.False(screen.IsFading);
    }

    [Fact]
    public void Fade_stops_where_it_is_when_the_object_is_deactivated()
    {
        screen.CrossFadeAlpha(1f, 1f, false);
        host.StepSeconds(0.5f);
        screen.GameObject.SetActive(false);
        host.StepSeconds(1f);
        screen.GameObject.SetActive(true);
        host.StepSeconds(1f);
        // The second after reactivation would have been enough to finish the fade, so 0.5 shows
        // that it was dropped and not just paused.
        Assert.Equal(0.5f, screen.Alpha, 2);
    }

    [Fact]
    public void Zero_duration_sets_at_once()
    {
        // No step follows, so the value must be set within the call itself.
        screen.CrossFadeAlpha(0.7f, 0f, false);
        Assert.Equal(0.7f, screen.Alpha, 4);
    }
}
