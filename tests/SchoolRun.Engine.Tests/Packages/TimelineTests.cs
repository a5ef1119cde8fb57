/*
 * Checks how timeline playback drives a camera: a TimelineAsset holds keyframes and a duration, a
 * PlayableDirector runs a clock over it, and a TimelineCameraBrain on the camera object applies
 * the playing path's pose. xUnit builds the class anew for each test, so each gets its own
 * HeadlessHost, and time advances by stepping that host.
 */
using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class TimelineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The keys end at 2 s whatever duration is passed, so a longer duration leaves a stretch in
    /// which the last pose must hold.
    /// </summary>
    private static TimelineAsset Path(float duration) => new("Cut", new[]
    {
        new CameraKeyframe(0f, new Vector3(0, 2, 0), new Vector3(0, 0, 0)),
        new CameraKeyframe(2f, new Vector3(10, 2, 0), new Vector3(0, 90, 0)),
    }, duration);

    [Fact]
    public void ADirectorReportsTimeAndDurationAndStopsAtTheEnd()
    {
        var director = new GameObject("Director").AddComponent(new PlayableDirector());
        var stopped = 0;
        director.Stopped += _ => stopped++;
        director.Play(Path(3f));
        Assert.Equal(3.0, director.Duration);
        Assert.Equal(PlayState.Playing, director.State);
        host.StepSeconds(1f);
        Assert.Equal(1.0, director.Time, 3);
        // The director runs on scaled time: a second stepped at scale 0 adds nothing to its clock.
        Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(1.0, director.Time, 3);
        Time.TimeScale = 1f;
        // 1 s + 2.5 s overshoots the 3 s duration, so Time must end at exactly 3 and Stopped be
        // raised once.
        host.StepSeconds(2.5f);
        Assert.Equal(PlayState.Stopped, director.State);
        Assert.Equal(3.0, director.Time);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void TheDurationDefaultsToTheLastKeyframe()
    {
        Assert.Equal(2.0, new TimelineAsset("x", Path(2f).CameraPath).Duration);
        Assert.Equal(0.0, new TimelineAsset("empty", Array.Empty<CameraKeyframe>()).Duration);
        Assert.Throws<ArgumentException>(() => new TimelineAsset("bad", new[] { new CameraKeyframe(-1f, default, default) }));
    }

    [Fact]
    public void TheBrainMovesTheCameraAlongThePlayingPathOnlyWhileEnabled()
    {
        var cam = new GameObject("Camera");
        var brain = cam.AddComponent(new TimelineCameraBrain());
        var director = new GameObject("Director").AddComponent(new PlayableDirector());
        director.Play(Path(4f));
        // Halfway between the keys at 0 s and 2 s: x is 5 of 10 and yaw 45 of 90.
        host.StepSeconds(1f);
        Assert.Equal(5f, cam.Transform.Position.X, 1);
        Assert.Equal(45f, cam.Transform.EulerAngles.Y, 1);
        host.StepSeconds(2f);
        Assert.Equal(10f, cam.Transform.Position.X, 3);

        brain.Enabled = false;
        // This lies off the path, whose x runs from 0 to 10, so a write by the disabled brain
        // would show.
        cam.Transform.Position = new Vector3(-5, 0, 0);
        director.Play();
        host.StepSeconds(1f);
        Assert.Equal(-5f, cam.Transform.Position.X);
    }

    [Fact]
    public void TheNewestPlayingDirectorDrivesTheCameraAndASwitchedOffOneDoesNot()
    {
        var cam = new GameObject("Camera");
        cam.AddComponent(new TimelineCameraBrain());
        var first = new GameObject("A").AddComponent(new PlayableDirector());
        var second = new GameObject("B").AddComponent(new PlayableDirector());
        first.Play(Path(4f));
        // Path keeps z at 0 and this still sits at z = 7, so Z alone tells which director drives
        // the camera.
        second.Play(new TimelineAsset("Still", new[] { new CameraKeyframe(0f, new Vector3(0, 0, 7), default) }, 4f));
        host.Step();
        Assert.Equal(7f, cam.Transform.Position.Z);
        second.Enabled = false;
        Assert.Equal(PlayState.Stopped, second.State);
        host.Step();
        Assert.Equal(0f, cam.Transform.Position.Z);
    }

    [Fact]
    public void ASwitchedOffDirectorRefusesToPlay()
    {
        var director = new GameObject("Director").AddComponent(new PlayableDirector());
        director.Enabled = false;
        director.Play(Path(2f));
        Assert.Equal(PlayState.Stopped, director.State);
        Assert.True(host.Log.Contains("switched off", LogLevel.Warning));
    }
}
