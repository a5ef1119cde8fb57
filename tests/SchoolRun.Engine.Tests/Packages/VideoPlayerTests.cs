/*
 * Checks that a video player paints its clip over time, announces the end, loops, and shows its
 * picture on screen only while enabled. Tests use a tiny clip whose paint callback can record the
 * times it is asked for, and step the host to advance playback. The logo test instead paints a
 * clip directly into a texture, with no player involved.
 */
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Passing a list captures the time of each painted frame; at 10 frames a second its length
    /// tells how often the player painted.
    /// </summary>
    private static VideoClip Clip(float length, List<float>? painted = null) =>
        new("test", length, 8, 4, (t, tex) => { painted?.Add(t); tex.SetPixel(0, 0, Color.White); }) { FrameRate = 10f };

    [Fact]
    public void PlaysItsLengthInRealTimeThenRaisesFinishedOnceAndStops()
    {
        var painted = new List<float>();
        var player = new GameObject("Video").AddComponent(new VideoPlayer { clip = Clip(2f, painted) });
        var finished = 0;
        player.Finished += _ => finished++;
        Assert.True(player.IsPlaying);
        // Game time is stopped while the host keeps stepping, so the clip can only advance if the
        // player runs on real time.
        Time.TimeScale = 0f;
        host.StepSeconds(1.9f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0, finished);
        host.StepSeconds(0.2f);
        Assert.Equal(1, finished);
        Assert.False(player.IsPlaying);
        // After the end the time rests at the clip's length and the last frame stays readable,
        // although IsPlaying is false.
        Assert.Equal(2.0, player.Time);
        host.StepSeconds(1f);
        Assert.Equal(1, finished);
        // Two seconds at 10 frames a second is about 20 paints; the range leaves room for extra
        // ones at the start and end.
        Assert.InRange(painted.Count, 20, 23);
        Assert.Equal(Color.White, player.Frame!.GetPixel(0, 0));
    }

    [Fact]
    public void SwitchingThePlayerOffStopsTheClip()
    {
        var player = new GameObject("Video").AddComponent(new VideoPlayer { clip = Clip(2f) });
        var finished = 0;
        player.Finished += _ => finished++;
        host.StepSeconds(1f);
        player.Enabled = false;
        // Three seconds have now passed for a two-second clip, so a player that merely hid itself
        // would have raised Finished.
        host.StepSeconds(2f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, finished);
        // Cleared before enabling, so that switching on does not start the clip and only Play
        // does, from time zero.
        player.playOnAwake = false;
        player.Enabled = true;
        Assert.False(player.IsPlaying);
        player.Play();
        Assert.Equal(0.0, player.Time);
    }

    [Fact]
    public void ItShowsTheClipFullScreenUntilSwitchedOff()
    {
        var player = new GameObject("Logo").AddComponent(new VideoPlayer { clip = Clip(2f) });
        host.Step();
        var drawn = host.Runtime.GetSystem<UiEventSystem>().BuildDrawList();
        var picture = Assert.Single(drawn, d => d.Graphic is RawImage);
        Assert.Same(player.Frame, ((RawImage)picture.Graphic).Texture);
        Assert.Equal(new Rect(0, 0, Screen.Width, Screen.Height), picture.ScreenRect);
        player.Enabled = false;
        Assert.Empty(host.Runtime.GetSystem<UiEventSystem>().BuildDrawList());
    }

    [Fact]
    public void ALoopingClipStartsOverAtItsEnd()
    {
        var player = new GameObject("Video").AddComponent(new VideoPlayer { clip = Clip(1f), isLooping = true });
        var finished = 0;
        player.Finished += _ => finished++;
        host.StepSeconds(2.5f);
        // In 2.5 s a one-second clip ends at 1 s and 2 s, then stands near 0.5 s of its third run.
        Assert.Equal(2, finished);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0.4, 0.6);
    }

    [Fact]
    public void TheLogoIsDrawnAndFadesOutAtTheEnd()
    {
        var clip = LogoClip.Create(8f);
        var tex = new Texture2D(clip.Width, clip.Height);
        clip.Paint(4f, tex);
        var busPixel = tex.GetPixel(LogoClip.Width / 2, 130);
        Assert.True(busPixel.R > 0.9f && busPixel.G > 0.7f, $"bus colour was {busPixel}");
        clip.Paint(8f, tex);
        Assert.Equal(Color.Black, tex.GetPixel(LogoClip.Width / 2, 130));
    }
}
