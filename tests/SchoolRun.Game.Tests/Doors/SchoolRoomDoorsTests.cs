/*
 * Walks the player through the cafeteria and office doors of the real main scene and checks which
 * room is active after the stops. The constructor starts the level and clicks its start button
 * away; xUnit makes a new instance for each test, so each one begins in a freshly started scene.
 * RoomOf finds the room through the script under a named door, and WalkThrough moves the player in
 * jumps, given as offsets from the layout's positions.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Doors;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.SchoolLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Doors;

/// <summary>The school's room doors in the real scene (level five, which starts in the hall): which room each switches, and when.</summary>
public sealed class SchoolRoomDoorsTests : IDisposable
{
    /// <summary>
    /// Level counts from zero, so 4 stands for level five.
    /// </summary>
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 4); });

    public SchoolRoomDoorsTests()
    {
        // Waits up to 12 simulated seconds for the start button and fails here if it does not
        // appear, so that no test runs against a level that has not begun.
        Assert.True(Host.StepUntil(() => Host.IsShown(P.StartOk), 12f));
        Host.Click(P.StartOk);
        Host.StepSeconds(0.5f);
    }

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;
    private GameObject Player => scene.Lm.m_Player!;

    /// <summary>
    /// Single throws unless exactly one T sits under the named door, so a door wired twice or not
    /// at all fails here and not in a later assertion.
    /// </summary>
    private static GameObject RoomOf<T>(string door, Func<T, GameObject?> room) where T : Behaviour =>
        room(GameObject.FindObjectsOfType<T>().Single(d => d.Transform.IsChildOf(GameObject.Find(door)!.Transform)))!;

    /// <summary>
    /// Each stop lasts 0.3 seconds, time for a trigger there to notice him. The way between two
    /// stops is not travelled, so a trigger needs a stop inside it to fire.
    /// </summary>
    private void WalkThrough(params Vector3[] points)
    {
        foreach (var at in points)
        {
            Player.Transform.Position = at;
            Host.StepSeconds(0.3f);
        }
    }

    [Fact]
    public void TheCafeteriaComesOnThroughItsDoorStaysOnWhileHeIsInAndGoesOffAfterHeLeft()
    {
        var cafeteria = RoomOf<DoorOpenOutside>("CafeteriaDoor", d => d.RoomItems);
        Assert.False(cafeteria.ActiveSelf);
        WalkThrough(CafeteriaDoor + new Vector3(0f, 0f, 3f), CafeteriaDoor + new Vector3(0f, 0f, 0.6f), CafeteriaDoor + new Vector3(0f, 0f, -2.6f),
            CafeteriaDoor + new Vector3(4f, 0f, -4f));
        // Longer than both the five-second close and the ten-second countdown, so either would
        // have switched the room off by now if it were going to.
        Host.StepSeconds(15f);
        Assert.True(cafeteria.ActiveSelf, "He is in the cafeteria.");

        WalkThrough(CafeteriaDoor + new Vector3(0f, 0f, -1.5f), CafeteriaDoor + new Vector3(0f, 0f, -0.6f), CafeteriaDoor + new Vector3(0f, 0f, 0.6f),
            CafeteriaDoor + new Vector3(0f, 0f, 3f));
        // At most 1.2 seconds have passed since the way out began, so the door has not closed yet;
        // the next five take it past its close.
        Assert.True(cafeteria.ActiveSelf);
        Host.StepSeconds(5f);
        Assert.False(cafeteria.ActiveSelf, "The room left behind goes off once its door has closed.");
    }

    [Fact]
    public void StoppingJustOverTheCafeteriasThresholdKeepsItOnAndSteppingOutAndBackInToo()
    {
        var cafeteria = RoomOf<DoorOpenOutside>("CafeteriaDoor", d => d.RoomItems);
        // The last stop is just 0.3 past the door, on the cafeteria's negative z side; being on
        // that side has to be enough, without walking further in.
        WalkThrough(CafeteriaDoor + new Vector3(0f, 0f, 3f), CafeteriaDoor + new Vector3(0f, 0f, 0.6f), CafeteriaDoor + new Vector3(0f, 0f, -0.3f));
        Host.StepSeconds(12f);
        Assert.True(cafeteria.ActiveSelf, "He stands in the cafeteria's doorway, on its side.");

        WalkThrough(CafeteriaDoor + new Vector3(0f, 0f, -0.6f), CafeteriaDoor + new Vector3(0f, 0f, 1.5f), CafeteriaDoor + new Vector3(0f, 0f, -2f));
        Host.StepSeconds(6f);
        Assert.True(cafeteria.ActiveSelf, "He stepped out and straight back in.");
    }

    [Fact]
    public void TheOfficeLeftByItsCorridorDoorGoesOffAndComesBackWhenHeWalksInThroughTheArchway()
    {
        // The inside script calls the room being left previousRoomItems, which for someone going
        // out to the corridor is the office itself.
        var office = RoomOf<InnerDoorOpenInside>("OfficeDoor", d => d.previousRoomItems);
        Assert.True(office.ActiveSelf, "The office is on from the start: the fly-over looks in.");
        // This door is crossed along x, from the office on the positive side to the corridor on
        // the negative one.
        WalkThrough(OfficeCorridorDoor + new Vector3(3f, 0f, 0f), OfficeCorridorDoor + new Vector3(0.6f, 0f, 0f), OfficeCorridorDoor + new Vector3(-0.6f, 0f, 0f),
            OfficeCorridorDoor + new Vector3(-4f, 0f, 0f));
        Host.StepSeconds(5f);
        Assert.False(office.ActiveSelf);

        WalkThrough(OfficeArchway + new Vector3(0f, 0f, 3f), OfficeArchway + new Vector3(0f, 0f, -1.2f), Office);
        Assert.True(office.ActiveSelf, "Coming in from the yard brings it back.");
    }
}
