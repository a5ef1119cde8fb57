/*
 * Checks the school building in the running main scene: that walkers can reach its rooms, that its
 * walls send them round by the door, and that its roof hides while the player is inside. Each test
 * moves a character of the loaded scene, by its NavMeshAgent or by setting its position, steps the
 * host and looks at where things ended up.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.SchoolLayout;

namespace SchoolRun.Game.Tests.School;

public sealed class SchoolBuildingTests : IDisposable
{
    // Level three starts in the hall with the whole school cast about.
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 2); });

    public void Dispose() => scene.Dispose();

    public static TheoryData<string, Vector3> Rooms => new()
    {
        { "classroom seat", PlayerSeat },
        { "board", JeanPatrol[1] },
        { "staff room", StaffRoom },
        { "office", OfficeVisitor },
        { "cafeteria", Cafeteria },
        { "hall", Hall },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void StoryCharactersWalkFromTheYardBenchIntoEveryRoom(string room, Vector3 to)
    {
        var tina = scene.Lm.lbehaviours.m_Friend!;
        var agent = tina.GetComponent<NavMeshAgent>()!;
        // The agent has to be on before it is given a destination.
        agent.Enabled = true;
        agent.SetDestination(to);
        // Height is left out of the distance; within 0.8 of the target on the ground counts as
        // there.
        Assert.True(scene.Host.StepUntil(() => (tina.Transform.Position - to).Flat().Length() < 0.8f, 60f),
            $"Tina should walk to the {room}; she stands at {tina.Transform.Position}.");
    }

    [Fact]
    public void WallsBlockTheWayThroughTheClassroomWall()
    {
        // From the corridor straight south into the classroom wall: the walker has to go round by the door.
        var tina = scene.Lm.lbehaviours.m_Friend!;
        var agent = tina.GetComponent<NavMeshAgent>()!;
        agent.Warp(new Vector3(228f, 0f, -308f));
        agent.SetDestination(new Vector3(228f, 0f, -312f));
        // Gives the agent a few frames to work out its path before the corners are read.
        scene.Host.StepSeconds(0.2f);
        // Start and goal share X 228 and lie 4 apart, so a path through the wall would be a
        // straight line. A corner near the door's X shows the detour.
        Assert.Contains(agent.Corners, c => MathF.Abs(c.X - ClassroomDoor.X) < ClassroomDoorWidth);
    }

    [Fact]
    public void TheRoofLiftsWhileThePlayerIsInsideAndComesBackOutside()
    {
        // The school's (the home has its own).
        var roof = GameObject.FindObjectsOfType<RoofHider>().Single(r => r.Transform.IsChildOf(GameObject.Find("MainBuilding")!.Transform));
        var player = scene.Lm.m_Player!;
        scene.Host.StepSeconds(0.1f);
        Assert.True(roof.IsHidden, "The player starts in the hall, so the roof should be off.");
        player.Transform.Position = BeforeEntrance + new Vector3(0f, 0f, 12f);
        var camera = Camera.Main!;
        camera.Transform.Position = player.Transform.Position + new Vector3(0f, 3f, 4f);
        scene.Host.StepSeconds(0.1f);
        // Placed again so that the last short step is judged with the camera in the yard, wherever
        // the steps before left it.
        camera.Transform.Position = player.Transform.Position + new Vector3(0f, 3f, 4f);
        scene.Host.StepSeconds(0.02f);
        Assert.False(roof.IsHidden, "Out in the yard the roof should be on.");
    }
}
