using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Rendering;

/// <summary>
/// Two rooms in a row, A (x 0-4) and B (x 4-8), 4 m deep and 3 m high: a doorway from A into B and one from B
/// out into the open, both 1 m wide in the middle of their walls at z 1.5-2.5. What a camera in A sees of the
/// world outside is only what lines up with both doorways.
/// </summary>
public sealed class RoomViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IndoorSpaces rooms;
    private readonly Camera camera;
    private readonly RoomView view = new();

    public RoomViewTests()
    {
        rooms = new GameObject("Building").AddComponent(new IndoorSpaces { WallThickness = 0.2f });
        rooms.AddRoom(new Vector3(0f, 0f, 0f), new Vector3(4f, 3f, 4f));
        rooms.AddRoom(new Vector3(4f, 0f, 0f), new Vector3(8f, 3f, 4f));
        rooms.AddOpening(new Vector3(4f, 0f, 1.5f), new Vector3(4f, 0f, 2.5f), 0f, 2.1f);
        rooms.AddOpening(new Vector3(8f, 0f, 1.5f), new Vector3(8f, 0f, 2.5f), 0f, 2.1f);
        camera = new GameObject("Eye").AddComponent(new Camera());
    }

    public void Dispose() => host.Dispose();

    private IReadOnlyList<IndoorSpaces> Buildings => host.Runtime.GetSystem<RenderingSystem>().Indoors;

    private void LookFrom(Vector3 eye, float yaw)
    {
        camera.Transform.Position = eye;
        camera.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        view.Look(camera, 16f / 9f, Buildings);
    }

    [Fact]
    public void DoorwaysJoinTheRoomsTheyLieBetweenOrARoomToTheOutside()
    {
        Assert.Equal([0], rooms.OpeningsOf(0));
        Assert.Equal([0, 1], rooms.OpeningsOf(1));
        Assert.Equal(1, rooms.Beyond(0, 0));
        Assert.Equal(0, rooms.Beyond(0, 1));
        Assert.Equal(-1, rooms.Beyond(1, 1));
        Assert.Same(rooms, RoomView.Holder(Buildings, new Vector3(4.2f, 1f, 0f)));
        Assert.Null(RoomView.Holder(Buildings, new Vector3(8.5f, 1f, 2f)));
    }

    [Fact]
    public void WhatLiesWhollyInARoomBelongsToItAndWhatSpansADoorwayToTheWalls()
    {
        Assert.Equal(1, rooms.RoomHolding(new Vector3(5f, 0f, 1f), new Vector3(6f, 1f, 2f)));
        Assert.Equal(0, rooms.RoomHolding(new Vector3(0f, 0f, 0f), new Vector3(4f, 3f, 4f)));
        Assert.Equal(-1, rooms.RoomHolding(new Vector3(3.5f, 0f, 1.8f), new Vector3(4.5f, 2f, 2.2f)));
    }

    public static TheoryData<string, Vector3, float, Vector3, Vector3, bool> RoomCases => new()
    {
        { "B's far corner, in line with the doorway", new(1f, 1.5f, 2f), 90f, new(7f, 0.5f, 1.8f), new(7.5f, 1f, 2.2f), true },
        { "B's corner hidden by the wall between", new(1f, 1.5f, 2f), 90f, new(5f, 0.5f, 3.4f), new(5.5f, 1f, 3.9f), false },
        { "B, with the camera facing away", new(3f, 1.5f, 2f), -90f, new(7f, 0.5f, 1.8f), new(7.5f, 1f, 2.2f), false },
    };

    [Theory]
    [MemberData(nameof(RoomCases))]
    public void AnotherRoomShowsOnlyThroughTheDoorwaysThatLeadToIt(string what, Vector3 eye, float yaw, Vector3 min, Vector3 max, bool shows)
    {
        LookFrom(eye, yaw);
        Assert.Equal(0, view.Room);
        Assert.True(shows == view.Shows(rooms, 1, min, max), $"a box in {what} should {(shows ? "" : "not ")}show");
        // The camera's own room and the walls always show.
        Assert.True(view.Shows(rooms, 0, min, max) && view.Shows(rooms, -1, min, max));
    }

    public static TheoryData<string, Vector3, float, Vector3, Vector3, bool> Cases => new()
    {
        // Looking down the line of both doorways from A.
        { "in line with both doorways", new(1f, 1.5f, 2f), 90f, new(11.5f, 0.5f, 1.5f), new(12.5f, 1.5f, 2.5f), true },
        { "in view but behind B's outer wall", new(1f, 1.5f, 2f), 90f, new(11.5f, 0.5f, 5.5f), new(12.5f, 1.5f, 6.5f), false },
        { "above the doorways' tops", new(1f, 1.5f, 2f), 90f, new(11.5f, 5f, 1.5f), new(12.5f, 6f, 2.5f), false },
        // A rail reaching from far behind the eye out through both doorways: only its part in front shows.
        { "reaching from behind the eye through the doorways", new(1f, 1.5f, 2f), 90f, new(-40f, 1f, 1.9f), new(20f, 1.1f, 2.1f), true },
        { "beside the building, seen through no doorway", new(1f, 1.5f, 2f), 0f, new(1f, 0.5f, 9f), new(3f, 1.5f, 10f), false },
        // Facing away from the doorways, nothing outside shows.
        { "behind the camera's back", new(3f, 1.5f, 2f), -90f, new(11.5f, 0.5f, 1.5f), new(12.5f, 1.5f, 2.5f), false },
        { "across the way the camera faces", new(3f, 1.5f, 2f), -90f, new(-12f, 0.5f, 1.5f), new(-11f, 1.5f, 2.5f), false },
        // From B, the outer doorway is in the camera's own wall.
        { "out of B's doorway, looking at it", new(6f, 1.5f, 2f), 90f, new(11.5f, 0.5f, 0f), new(12.5f, 1.5f, 1f), true },
        // Too near a wall for it to hide anything (the near clip cuts into it): all shows.
        { "near clip in a wall", new(3.95f, 1.5f, 2f), 0f, new(1f, 0.5f, 9f), new(3f, 1.5f, 10f), true },
        { "outside the building", new(12f, 1.5f, 2f), -90f, new(-12f, 0.5f, 1.5f), new(-11f, 1.5f, 2.5f), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheOutsideShowsOnlyThroughTheDoorwaysInView(string what, Vector3 eye, float yaw, Vector3 min, Vector3 max, bool shows)
    {
        LookFrom(eye, yaw);
        Assert.True(shows == view.Shows(null, min, max), $"a box {what} should {(shows ? "" : "not ")}show");
        // The building's own rooms are always drawn.
        Assert.True(view.Shows(rooms, new Vector3(0.5f), new Vector3(1f)));
    }
}
