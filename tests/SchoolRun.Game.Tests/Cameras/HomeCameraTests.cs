using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Scenes.Kit;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;

namespace SchoolRun.Game.Tests.Cameras;

/// <summary>
/// Indoors the on-foot camera must stay in the house with him: never outside a wall looking in, never over
/// the walls looking down through the roof, always with his body in sight.
/// </summary>
public sealed class HomeCameraTests
{
    [Theory]
    [InlineData("a wall's foot", 1f, 0.5f, true)]
    [InlineData("the wall above the doorway", 3f, 2.5f, true)]
    [InlineData("the doorway", 3f, 1f, false)]
    [InlineData("the wall above the window", 7f, 2.5f, true)]
    [InlineData("the window's glass", 7f, 1.5f, true)]
    public void WallsBlockTheCamerasLineWhereTheyStand(string where, float along, float up, bool blocks)
    {
        using var host = new HeadlessHost();
        InteriorWall.Build(new GameObject("Room").Transform, "Wall", Vector3.Zero, new Vector3(0f, 0f, 10f), 3f, Color.White, 0.2f,
            WallOpening.Doorway(3f), WallOpening.Glazed(7f));
        host.Step();
        Assert.True(blocks == Physics.Linecast(new Vector3(-2f, up, along), new Vector3(2f, up, along)), $"{where} should {(blocks ? "" : "not ")}block");
    }

    [Fact]
    public void ACeilingStopsTheCameraFromRisingThroughIt()
    {
        using var host = new HeadlessHost();
        RoomShell.Ceiling(new GameObject("Room").Transform, "Ceiling", Vector3.Zero, new Vector2(4f, 4f), 3f);
        host.Step();
        Assert.True(Physics.Raycast(new Vector3(0.5f, 1.6f, 0.5f), Vector3.UnitY, out var hit, 5f));
        Assert.InRange(hit.Point.Y, 2.99f, 3.01f);
        // Nobody walking under it touches it.
        Assert.False(Physics.CheckSphere(new Vector3(0f, 2.6f, 0f), 0.3f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void FromEverySpotInTheHomeFacingEveryWayTheCameraSeesHimFromInside(int level)
    {
        using var scene = AtHome(level, out var him);
        var faults = new List<string>();
        var spots = 0;
        for (var x = -7f; x <= 7.01f; x += 1.5f)
        for (var z = -13.2f; z <= -2.7f; z += 1.5f)
        {
            var at = new Vector3(x, 0f, z);
            if (Physics.CheckSphere(at + new Vector3(0f, 0.9f, 0f), 0.35f)) continue;
            for (var heading = 0f; heading < 360f; heading += 90f)
            {
                him.SetPositionAndRotation(at, MathUtil.FromEuler(0f, heading, 0f));
                scene.Host.Step(45);
                him.SetPositionAndRotation(at, MathUtil.FromEuler(0f, heading, 0f));
                scene.Host.Step();
                spots++;
                if (Fault(Camera.Main!.Transform.Position, him) is { } fault) faults.Add($"at {at} facing {heading}: {fault}");
            }
        }
        Assert.True(spots > 150, $"only {spots} spots tried");
        Assert.True(faults.Count == 0, $"{faults.Count} of {spots} views are wrong:\n" + string.Join("\n", faults));
    }

    // The camera catching up with a swing round him is not a fault for this long (a tenth of a second at 60 a second).
    private const int GraceFrames = 6;

    // Nearer than this to his head the view is his hair, or nothing when the eye is inside him.
    private const float NearestToHisHead = 0.9f;

    [Fact]
    public void TheHomeHasARoofSeenFromOutsideThatComesOffWhileHeIsIn()
    {
        using var scene = AtHome(1, out var him);
        var roof = GameObject.Find("HomeRoof")!.GetComponentsInChildren<ShapeRenderer>();
        Assert.NotEmpty(roof);
        // From the top of the walls the roof covers the whole home.
        var top = roof.Select(r => r.Transform.Position.Y + r.Transform.LossyScale.Y / 2f).Max();
        Assert.InRange(top, HomeBuilder.WallHeight, HomeBuilder.WallHeight + 1f);
        Assert.All(roof, r => Assert.False(r.Enabled, $"'{r.GameObject.Name}' hides the bedroom he starts in"));
        him.SetPositionAndRotation(TownLayout.DrivewayGate + new Vector3(0f, 0f, 6f), MathUtil.FromEuler(0f, 180f, 0f));
        scene.Host.StepSeconds(1f);
        Assert.True(Camera.Main!.Transform.Position.Z > HomeBuilder.RoomsMax.Z, "the camera should have followed him out");
        Assert.All(roof, r => Assert.True(r.Enabled, $"'{r.GameObject.Name}' is off with him out in the garden"));
    }

    // Backing up (S held) walks him towards his own camera: in a small room it meets the walls and the
    // furniture behind him long before he does, and must find a view of him, not end up in his head or
    // behind the fridge.
    [Theory]
    [InlineData(9)]
    [InlineData(1)]
    public void BackingIntoEveryWallAndCornerOfTheKitchenKeepsHimInView(int level)
    {
        using var scene = AtHome(level, out var him);
        var faults = new List<string>();
        // Starts in the kitchen's middle, each backing towards a wall, a corner or the fridge.
        foreach (var (x, z) in new[] { (2.5f, -4.5f), (4f, -5f), (5.5f, -4f), (2f, -6f), (6.5f, -6.5f) })
        for (var heading = 0f; heading < 360f; heading += 45f)
        {
            var at = new Vector3(x, 0f, z);
            if (Physics.CheckSphere(at + new Vector3(0f, 0.9f, 0f), 0.35f)) continue;
            him.SetPositionAndRotation(at, MathUtil.FromEuler(0f, heading, 0f));
            scene.Host.Step(30);
            him.SetPositionAndRotation(at, MathUtil.FromEuler(0f, heading, 0f));
            scene.Host.HoldKey(Key.S);
            var bad = 0;
            string? first = null;
            for (var frame = 0; frame < 150 && first is null; frame++)
            {
                scene.Host.Step();
                var fault = CloseFault(Camera.Main!.Transform.Position, him);
                bad = fault is null ? 0 : bad + 1;
                if (bad > GraceFrames) first = $"from {at} facing {heading}, after {frame} frames with him at {him.Position}: {fault}";
            }
            scene.Host.ReleaseKey(Key.S);
            if (first is not null) faults.Add(first);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} walks lose him:\n" + string.Join("\n", faults));
    }

    /// <summary>A level started at home, the camera left to follow him (the tests put him where they look from).</summary>
    private static MainSceneHost AtHome(int level, out Transform him)
    {
        var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); prefs.SetInt("SavedQuest", level - 1); });
        var play = new StoryPlayer(scene);
        play.View.Paused = true;
        play.StartLevel();
        him = play.Player.Transform;
        return scene;
    }

    /// <summary>The camera in his head, or a wall or the furniture between it and him.</summary>
    private static string? CloseFault(Vector3 camera, Transform him)
    {
        var head = him.Position + new Vector3(0f, 1.6f, 0f);
        if (Vector3.Distance(camera, head) < NearestToHisHead) return $"the camera at {camera} is {Vector3.Distance(camera, head):0.00} m from his head";
        var chest = him.Position + new Vector3(0f, 1f, 0f);
        if (Blocker(camera, chest, him) is { } a && Blocker(camera, head, him) is { } b) return $"the camera at {camera} sees '{a}' / '{b}' instead of him";
        return null;
    }

    private static string? Fault(Vector3 camera, Transform him)
    {
        if (camera.Y > HomeBuilder.WallHeight) return $"the camera at {camera} is over the walls";
        var chest = him.Position + new Vector3(0f, 1f, 0f);
        if (!InsideOrThroughADoorway(camera, chest)) return $"the camera at {camera} is outside the house, behind its wall";
        var head = him.Position + new Vector3(0f, 1.6f, 0f);
        if (Blocker(camera, chest, him) is { } a && Blocker(camera, head, him) is { } b) return $"the camera at {camera} sees '{a}' / '{b}' instead of him";
        return null;
    }

    // The outer doorways: the back door in the east wall and the front door in the north wall.
    private static bool InsideOrThroughADoorway(Vector3 camera, Vector3 chest)
    {
        if (camera.X >= -8f && camera.X <= 8f && camera.Z >= -14f && camera.Z <= -2f) return true;
        var d = chest - camera;
        Vector3 At(float t) => camera + d * t;
        if (camera.X > 8f && d.X < 0f && At((8f - camera.X) / d.X) is var e && MathF.Abs(e.Z + 5f) < 0.8f && e.Y < 2.1f) return true;
        if (camera.Z > -2f && d.Z < 0f && At((-2f - camera.Z) / d.Z) is var n && MathF.Abs(n.X - 4f) < 0.7f && n.Y < 2.1f) return true;
        return false;
    }

    // Walls and furniture only: someone else standing in front of him is not the camera's fault.
    private static string? Blocker(Vector3 from, Vector3 to, Transform him)
    {
        var d = to - from;
        foreach (var hit in Physics.RaycastAll(from, Vector3.Normalize(d), d.Length()))
            if (!hit.Transform.IsChildOf(him) && hit.Collider is not CharacterController) return hit.Transform.Name;
        return null;
    }
}
