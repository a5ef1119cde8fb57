using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Tests.Fixtures;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Look;

/// <summary>
/// From a camera in the home's or the school's rooms the town is drawn only through the doorways in view.
/// Nothing on screen may be lost: everything of the building a ray of the view meets before its real walls,
/// floors and ceilings stop it must be drawn, in whichever room it stands; every ray that gets out must land
/// where the town and the sky are still drawn; and the culling must hide most of the town.
/// </summary>
public sealed class RoomsHideTheTownTests
{
    private const int Columns = 32, Rows = 18;
    private const float Aspect = 16f / 9f;

    [Theory]
    [InlineData(1, "Home")]
    [InlineData(9, "Home")]
    [InlineData(2, "MainBuilding")]
    public void FromEveryRoomTheTownIsDrawnWhereverItShowsBetweenTheWalls(int level, string buildingName)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        scene.Host.StepSeconds(0.5f);
        var rendering = scene.Host.Runtime.GetSystem<RenderingSystem>();
        var building = rendering.Indoors.Single(b => b.GameObject.Name == buildingName);
        var rays = new BuildingRays(building, rendering.Shapes, rendering.Indoors);
        var camera = new GameObject("Probe").AddComponent(new Camera());
        var view = new RoomView();
        var near = camera.NearClip;
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * Aspect;
        int poses = 0, inRooms = 0, outside = 0, hidden = 0, wallRays = 0, fittings = 0;
        var lost = new List<string>();
        var met = new List<(int Room, Vector3 At)>();
        foreach (var (eye, yaw, pitch) in Poses(building))
        {
            var t = camera.Transform;
            t.Position = eye;
            t.Rotation = MathUtil.FromEuler(pitch, yaw, 0f);
            view.Look(camera, Aspect, rendering.Indoors);
            poses++;
            if (!ReferenceEquals(view.Building, building)) continue;
            inRooms++;
            // The sky is painted only in this part of the screen.
            var anyOutside = view.OutsideOnScreen(out var skyMin, out var skyMax);
            for (var row = 0; row < Rows; row++)
                for (var col = 0; col < Columns; col++)
                {
                    var x = (col + 0.5f) / Columns * 2f - 1f;
                    var y = (row + 0.5f) / Rows * 2f - 1f;
                    var dir = t.Forward + x * tanX * t.Right + y * tanY * t.Up;
                    var reaches = rays.Cast(eye, dir, near, view.Room, met, out var seen);
                    foreach (var (room, at) in met)
                    {
                        fittings++;
                        if (!view.Shows(building, room, at - new Vector3(0.01f), at + new Vector3(0.01f)) && lost.Count < 10)
                            lost.Add($"eye {eye} yaw {yaw} pitch {pitch}, screen ({x:0.00}, {y:0.00}): room {room}'s things at {at}");
                    }
                    // A speck of the town where the ray gets out (or would, were the walls not there).
                    var speck = new Vector3(0.01f);
                    var drawn = view.Shows(null, seen - speck, seen + speck);
                    if (reaches)
                    {
                        outside++;
                        var sky = anyOutside && x >= skyMin.X && x <= skyMax.X && y >= skyMin.Y && y <= skyMax.Y;
                        if ((!drawn || !sky) && lost.Count < 10)
                            lost.Add($"eye {eye} yaw {yaw} pitch {pitch}, screen ({x:0.00}, {y:0.00}) to {seen}{(sky ? "" : ", no sky there")}");
                    }
                    else
                    {
                        wallRays++;
                        if (!drawn) hidden++;
                    }
                }
        }
        Assert.True(lost.Count == 0, $"the town shows through the {buildingName}'s walls but is not drawn:\n" + string.Join("\n", lost));
        Assert.True(inRooms > poses * 0.9f, $"only {inRooms} of {poses} views from the {buildingName}'s rooms count as in a room");
        Assert.True(outside > 0, "no view got out of any doorway: the test looked at nothing");
        Assert.True(fittings > 0, "no view met anything of the building's other rooms");
        Assert.True(hidden > wallRays * 0.7f, $"behind the walls only {hidden} of {wallRays} specks of town are left out");
    }

    /// <summary>Eyes in each room's middle and near its corners at the follow camera's heights, looking all round, a little down and a little up.</summary>
    private static IEnumerable<(Vector3 Eye, float Yaw, float Pitch)> Poses(IndoorSpaces building)
    {
        (float X, float Z)[] spots = [(0.5f, 0.5f), (0.12f, 0.12f), (0.88f, 0.12f), (0.12f, 0.88f), (0.88f, 0.88f)];
        foreach (var room in building.Rooms)
            foreach (var (fx, fz) in spots)
                foreach (var height in new[] { 1.3f, 2.4f })
                    for (var k = 0; k < 8; k++)
                    {
                        var eye = new Vector3(float.Lerp(room.Min.X, room.Max.X, fx), height, float.Lerp(room.Min.Z, room.Max.Z, fz));
                        yield return (eye, k * 45f + 10f, k % 2 == 0 ? 20f : -10f);
                    }
    }

    [Theory]
    [InlineData(1, "Home", 14f, 1.6f, -5f, -90f)] // the lawn, looking in at the back door
    [InlineData(1, "Home", 8f, 1.6f, -5f, -90f)] // in the back doorway itself
    [InlineData(1, "Home", 0f, 1.6f, -11f, 90f)] // in the doorway between the bedroom and the lounge
    [InlineData(1, "Home", 0f, 40f, -8f, 0f)] // high above the roofless home
    [InlineData(2, "MainBuilding", 230f, 1.6f, -296f, 180f)] // the yard, looking in at the entrance
    [InlineData(2, "MainBuilding", 222f, 1.6f, -310f, 180f)] // in the classroom doorway
    public void OutsideTheRoomsOrInADoorwayNothingIsLeftOut(int level, string buildingName, float x, float y, float z, float yaw)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        scene.Host.StepSeconds(0.5f);
        var rendering = scene.Host.Runtime.GetSystem<RenderingSystem>();
        var building = rendering.Indoors.Single(b => b.GameObject.Name == buildingName);
        var camera = new GameObject("Probe").AddComponent(new Camera());
        camera.Transform.Position = new Vector3(x, y, z);
        camera.Transform.Rotation = MathUtil.FromEuler(y > 10f ? 80f : 5f, yaw, 0f);
        var view = new RoomView();
        view.Look(camera, Aspect, rendering.Indoors);
        Assert.Null(view.Building);
        foreach (var room in building.Rooms)
            Assert.True(view.Shows(building, room.Min, room.Max), "a room of the building is left out");
        Assert.True(view.Shows(null, new Vector3(-500f), new Vector3(500f)), "the town is left out");
    }
}
