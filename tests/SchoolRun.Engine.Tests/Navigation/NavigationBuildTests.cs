/*
 * Checks how NavigationWorld makes ground from walkable areas, obstacles and static box colliders,
 * and when it makes it again. Tests place pieces and then ask IsWalkable, SamplePosition or
 * CalculatePath. Areas and obstacles that are added or switched show in the next query, while
 * moved pieces and switched colliders are checked after a host step. Version rises when the ground
 * is rebuilt, so comparing two readings tells a rebuild from reuse.
 */
using System.Numerics;
using static SchoolRun.Engine.Tests.Navigation.NavFixture;

namespace SchoolRun.Engine.Tests.Navigation;

/// <summary>Building the walkable ground from areas and obstacles.</summary>
public sealed class NavigationBuildTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private NavigationWorld World => host.Runtime.GetSystem<NavigationWorld>();

    /// <summary>
    /// The wall's face is at z 1, so the blocked point at 1.4 and the free one at 1.9 put the agent
    /// radius between 0.4 and 0.9. The point at x 9.8 is only 0.2 from the area's edge and still
    /// walkable, so the edge is not drawn in by that radius.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]       // open ground
    [InlineData(9.8f, 0f, true)]     // near the edge, still ground
    [InlineData(11f, 0f, false)]     // beyond the area
    [InlineData(3f, 0f, false)]      // inside the wall
    [InlineData(3f, 1.4f, false)]    // within the agent radius of the wall
    [InlineData(3f, 1.9f, true)]     // clear of it
    [InlineData(-3f, 0f, true)]      // a curb low enough to step over
    [InlineData(0f, 5f, true)]       // under a sign higher than the agents
    public void GroundIsTheAreasMinusTheObstaclesGrownByTheAgentRadius(float x, float z, bool walkable)
    {
        Ground(Vector3.Zero, 20f, 20f);
        Wall(new Vector3(3, 0, 0), new Vector3(2, 2, 2));
        Wall(new Vector3(-3, 0, 0), new Vector3(2, 0.2f, 2));
        var sign = Wall(new Vector3(0, 0, 5), new Vector3(2, 1, 2));
        // Overrides the place Wall chose on the ground. With height 1 and its centre at 2.6, the
        // sign hangs from y 2.1 to 3.1. No step is needed, as the ground has not been asked for
        // yet.
        sign.Transform.Position = new Vector3(0, 2.6f, 5);
        Assert.Equal(walkable, World.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void TurnedObstacleBlocksAlongItsOwnAxes()
    {
        Ground(Vector3.Zero, 20f, 20f);
        Wall(Vector3.Zero, new Vector3(8, 2, 0.5f), yaw: 90f); // now runs along z
        // The long side now reaches 4 units each way along z. If the yaw were ignored, both
        // answers would be reversed.
        Assert.False(World.IsWalkable(new Vector3(0, 0, 3.5f)));
        Assert.True(World.IsWalkable(new Vector3(3.5f, 0, 0)));
    }

    [Fact]
    public void DisablingMovingOrAddingPiecesRebuildsTheGround()
    {
        Ground(Vector3.Zero, 20f, 20f);
        var wall = Wall(Vector3.Zero, new Vector3(2, 2, 2));
        Assert.False(World.IsWalkable(Vector3.Zero));
        var version = World.Version;

        // Switching an obstacle off shows in the very next query, with no step between.
        wall.Enabled = false;
        Assert.True(World.IsWalkable(Vector3.Zero));
        wall.Enabled = true;
        // Sets the middle of the box directly, so y must be half its height of 2 to keep the base
        // on the ground.
        wall.Transform.Position = new Vector3(6, 1, 0);
        host.Step(); // moves are noticed at the navigation step
        Assert.True(World.IsWalkable(Vector3.Zero));
        Assert.False(World.IsWalkable(new Vector3(6, 0, 0)));

        // The new area covers x 25 to 35 and does not touch the first, which ends at x 10, yet
        // both belong to floor 0.
        Ground(new Vector3(30, 0, 0), 10f, 10f);
        Assert.True(World.IsWalkable(new Vector3(30, 0, 0)));
        Assert.True(World.Version > version);

        var steady = World.Version;
        host.Step(10);
        Assert.Equal(steady, World.Version); // nothing changed, nothing rebuilt
    }

    [Fact]
    public void FloorsAreSeparateGroundsAtTheirOwnHeights()
    {
        Ground(Vector3.Zero, 10f, 10f);
        Ground(new Vector3(0, 3, 0), 10f, 10f, floor: 1);
        // With a reach of 1, only the floor at y 3 is near enough to a point at 2.8, and only the
        // floor at y 0 to one at 0.3.
        Assert.True(World.SamplePosition(new Vector3(1, 2.8f, 1), 1f, out var upstairs));
        Assert.Equal(3f, upstairs.Y, 3);
        Assert.True(World.SamplePosition(new Vector3(1, 0.3f, 1), 1f, out var downstairs));
        Assert.Equal(0f, downstairs.Y, 3);
        var corners = new List<Vector3>();
        Assert.Equal(NavMeshPathStatus.Complete, World.CalculatePath(new Vector3(-4, 3, -4), new Vector3(4, 3, 4), corners));
        // Both floors cover the same x and z, so a path that slipped to the lower one would show
        // only in the corners' y.
        Assert.All(corners, c => Assert.Equal(3f, c.Y, 3));
    }

    [Fact]
    public void PathAroundAWallKeepsOnlyTheCornersItNeeds()
    {
        Ground(Vector3.Zero, 20f, 20f);
        Wall(Vector3.Zero, new Vector3(16, 2, 0.5f));
        var corners = new List<Vector3>();
        Assert.Equal(NavMeshPathStatus.Complete, World.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), corners));
        // Going round one end of the wall needs few turns. A path listing each small step along
        // the way would break the upper limit.
        Assert.InRange(corners.Count, 2, 4);
        Assert.Equal(new Vector3(0, 0, 5), corners[^1]);
        Assert.All(corners, c => Assert.True(MathF.Abs(c.X) > 8f || MathF.Abs(c.Z) > 0.5f));
        // The list still holds the corners of the first path, so finding it empty shows that a
        // failed call clears it.
        Assert.Equal(NavMeshPathStatus.Invalid, World.CalculatePath(new Vector3(100, 0, 100), Vector3.Zero, corners));
        Assert.Empty(corners);
    }

    [Theory]
    [InlineData("solid", false)]
    [InlineData("trigger", true)]
    [InlineData("moving", true)]
    public void SolidStaticBoxCollidersBlockTheGround(string kind, bool walkable)
    {
        Ground(Vector3.Zero, 20f, 20f);
        var go = new GameObject("Box");
        go.Transform.Position = new Vector3(0, 1, 0);
        go.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = kind == "trigger" });
        // Added before the first query. A box with a Rigidbody can move, so it is left out of the
        // ground just as a trigger is.
        if (kind == "moving") go.AddComponent<Rigidbody>();
        Assert.Equal(walkable, World.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void SwitchingADoorBoxOffAndOnIsNoticedAtTheNextStep()
    {
        Ground(Vector3.Zero, 20f, 20f);
        var door = new GameObject("Door");
        door.Transform.Position = new Vector3(0, 1, 0);
        var box = door.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.2f) });
        Assert.False(World.IsWalkable(Vector3.Zero));
        box.Enabled = false;
        // Unlike a NavObstacle, a switched collider is given a step before the ground is asked.
        host.Step();
        Assert.True(World.IsWalkable(Vector3.Zero));
        box.Enabled = true;
        host.Step();
        Assert.False(World.IsWalkable(Vector3.Zero));
        // The box is still enabled here, so the ground is freed by the setting alone, and without
        // a step.
        World.UseStaticBoxColliders = false;
        Assert.True(World.IsWalkable(Vector3.Zero));
    }
    // The ground stops asking its boxes while none can have changed, so every way one can change must still reach it.
    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("carried by its parent")]
    [InlineData("carried by its grandparent")]
    [InlineData("switched off")]
    [InlineData("parent switched off")]
    [InlineData("destroyed")]
    [InlineData("parent destroyed")]
    [InlineData("reparented away")]
    public void ASettledGroundNoticesAStaticBoxChangedInAnyWay(string change)
    {
        Ground(Vector3.Zero, 40f, 40f);
        var grandparent = new GameObject("Block");
        // Door hangs under Room and Room under Block, both at the origin, so moving either by 8
        // carries the door with it.
        var parent = new GameObject("Room", grandparent.Transform);
        var elsewhere = new GameObject("Elsewhere");
        // Stands at x 10, so a door that keeps its local position when reparented lands there,
        // clear of the origin.
        elsewhere.Transform.Position = new Vector3(10, 0, 0);
        var door = new GameObject("Door", parent.Transform);
        door.Transform.Position = new Vector3(0, 1, 0);
        // The box reaches 2 units each way along x. Turned by 90 degrees it reaches only 0.2,
        // which leaves x 1.6 free with 1.4 to spare, while the origin stays covered and could not
        // show the change.
        var box = door.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 0.4f) });
        // Turned on the spot, the door runs across where it stood along: a point near its end comes free.
        var freed = change == "turned" ? new Vector3(1.6f, 0, 0) : Vector3.Zero;
        host.Step(5);
        Assert.False(World.IsWalkable(freed));
        // These idle steps let the ground settle after the query, so the change below has to wake
        // it.
        host.Step(5);
        switch (change)
        {
            case "moved": door.Transform.Position = new Vector3(8, 1, 0); break;
            case "turned": door.Transform.EulerAngles = new Vector3(0, 90, 0); break;
            case "carried by its parent": parent.Transform.Position = new Vector3(8, 0, 0); break;
            case "carried by its grandparent": grandparent.Transform.Position = new Vector3(8, 0, 0); break;
            case "switched off": box.Enabled = false; break;
            case "parent switched off": parent.SetActive(false); break;
            case "destroyed": GameObject.Destroy(box); break;
            case "parent destroyed": GameObject.Destroy(parent); break;
            case "reparented away": door.Transform.SetParent(elsewhere.Transform, worldPositionStays: false); break;
        }
        // Read after the change and before stepping, so the rebuild must happen within the two
        // steps to be counted.
        var version = World.Version;
        host.Step(2);
        Assert.True(World.Version > version, "the ground was not rebuilt");
        Assert.True(World.IsWalkable(freed));
    }

    [Fact]
    public void DoorsAndRoomsSwitchedAgainRebuildTheGroundWithoutGarbage()
    {
        Ground(Vector3.Zero, 60f, 60f);
        // A room beside the yard: switching it changes the shape of the floor's grid.
        var room = Ground(new Vector3(36, 0.5f, 0), 10f, 10f);
        var door = new GameObject("Door");
        door.Transform.Position = new Vector3(0, 1, 0);
        var box = door.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.2f) });
        Wall(new Vector3(-10, 0, 0), new Vector3(1, 2, 30));
        // Makes four changes, each followed by a step and a query that proves it took effect. Only
        // boolean asserts are used, because whatever this method allocates counts in the
        // measurement below.
        void SwitchAll()
        {
            box.Enabled = false;
            host.Step();
            Assert.True(World.IsWalkable(Vector3.Zero));
            box.Enabled = true;
            host.Step();
            Assert.False(World.IsWalkable(Vector3.Zero));
            room.Enabled = false;
            host.Step();
            Assert.False(World.IsWalkable(new Vector3(36, 0.5f, 0)));
            room.Enabled = true;
            host.Step();
            Assert.True(World.IsWalkable(new Vector3(36, 0.5f, 0)));
        }
        host.Step();
        // The first round is a warm-up in which buffers may still grow; only the second is
        // measured.
        SwitchAll();
        var builds = World.Version;
        // Counts the bytes allocated by this thread alone, so work moved to another thread would
        // escape the check.
        var before = GC.GetAllocatedBytesForCurrentThread();
        SwitchAll();
        var garbage = GC.GetAllocatedBytesForCurrentThread() - before;
        // Four changes give exactly four rebuilds, so the queries between them cause none of their
        // own.
        Assert.Equal(builds + 4, World.Version);
        Assert.Equal(0, garbage);
    }
}
