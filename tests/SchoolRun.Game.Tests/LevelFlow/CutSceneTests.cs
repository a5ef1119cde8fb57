/*
 * Builds a small rig of a camera, one director and two timelines, and checks who controls the
 * camera while a cut scene plays. PlayFromTimelines takes a director index and a timeline index,
 * gives the camera to TimelineCameraBrain, and hands it back to VehicleCamera one second before
 * the timeline ends.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class CutSceneTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly CutSceneManager cutScenes;
    private readonly GameObject cam;
    private readonly GameObject talk;

    public CutSceneTests()
    {
        // Static level state outlives a test, so it is reset before the host and the managers are
        // built.
        MainSceneHost.ResetStatics();
        host = new HeadlessHost();
        cam = new GameObject("Camera");
        cam.AddComponent<VehicleCamera>();
        // The brain starts disabled, leaving the camera with the vehicle script until a cut scene
        // takes it.
        cam.AddComponent(new TimelineCameraBrain { Enabled = false });
        var directorObject = new GameObject("Director");
        var director = directorObject.AddComponent<PlayableDirector>();
        directorObject.SetActive(false);
        talk = new GameObject("TalkPanel");
        var lmObject = new GameObject("LevelManager");
        lmObject.AddComponent<LevelManager>();
        cutScenes = lmObject.AddComponent(new CutSceneManager
        {
            cam = cam,
            m_TalkPanel = talk,
            playableDirectors = [director],
            timelines = [Timeline("short", 0.5f), Timeline("long", 4f)],
        });
        // One frame lets the new components start before a test calls them.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Two keyframes, at zero and at the end, give the camera a plain move over the requested
    /// length.
    /// </summary>
    private static TimelineAsset Timeline(string name, float seconds) =>
        new(name, [new CameraKeyframe(0f, Vector3.Zero, Vector3.Zero), new CameraKeyframe(seconds, Vector3.One, Vector3.Zero)], seconds);

    [Fact]
    public void TheCameraIsHandedBackOneSecondBeforeTheTimelineEnds()
    {
        // Index 7 is beyond the two timelines and still plays the long one, as the total of 4
        // seconds shows. Wrapping and clamping would both give index 1, so this does not tell them
        // apart.
        cutScenes.PlayFromTimelines(0, 7);
        Assert.Equal(4.0, cutScenes.totalTime, 3);
        Assert.False(cam.GetComponent<VehicleCamera>()!.Enabled);
        Assert.True(cam.GetComponent<TimelineCameraBrain>()!.Enabled);
        // The hand-back is due at 4 - 1 = 3 seconds, so 2.9 is still playing and 3.1 is over.
        host.StepSeconds(2.9f);
        Assert.True(cutScenes.checkingTime);
        host.StepSeconds(0.2f);
        Assert.False(cutScenes.checkingTime);
        Assert.True(cam.GetComponent<VehicleCamera>()!.Enabled);
        Assert.False(cam.GetComponent<TimelineCameraBrain>()!.Enabled);
        Assert.False(talk.ActiveSelf);
    }

    [Fact]
    public void ATimelineShorterThanASecondEndsOnTheFirstFrame()
    {
        // For the half-second timeline the hand-back time is 0.5 - 1, below zero, so it has
        // already passed on the first frame.
        cutScenes.PlayFromTimelines(0, 0);
        host.Step();
        Assert.False(cutScenes.checkingTime);
        Assert.True(cam.GetComponent<VehicleCamera>()!.Enabled);
    }

    [Fact]
    public void AMissingDirectorIsLoggedAndLeavesTheCameraWithThePlayer()
    {
        // Unlike a timeline index, a director index out of range is not brought back into range:
        // nothing plays and one error is logged.
        cutScenes.PlayFromTimelines(3, 0);
        host.Step();
        Assert.False(cutScenes.checkingTime);
        Assert.True(cam.GetComponent<VehicleCamera>()!.Enabled);
        Assert.Single(host.Log.Errors);
    }
}
