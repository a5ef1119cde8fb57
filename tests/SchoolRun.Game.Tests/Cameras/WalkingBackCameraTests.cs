using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;

namespace SchoolRun.Game.Tests.Cameras;

/// <summary>
/// Backing up (S held) walks him towards his own camera: in a small room it meets the walls and the
/// furniture behind him long before he does, and must find a view of him, not end up in his head or
/// behind the fridge.
/// </summary>
public sealed class WalkingBackCameraTests
{
    // The camera catching up with a swing round him is not a fault for this long (a tenth of a second at 60 a second).
    private const int GraceFrames = 6;

    // Nearer than this to his head the view is his hair, or nothing when the eye is inside him.
    private const float NearestToHisHead = 0.9f;

    [Theory]
    [InlineData(9)]
    [InlineData(1)]
    public void BackingIntoEveryWallAndCornerOfTheKitchenKeepsHimInView(int level)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); prefs.SetInt("SavedQuest", level - 1); });
        var play = new StoryPlayer(scene);
        play.View.Paused = true;
        play.StartLevel();
        var him = play.Player.Transform;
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
                var fault = Fault(Camera.Main!.Transform.Position, him);
                bad = fault is null ? 0 : bad + 1;
                if (bad > GraceFrames) first = $"from {at} facing {heading}, after {frame} frames with him at {him.Position}: {fault}";
            }
            scene.Host.ReleaseKey(Key.S);
            if (first is not null) faults.Add(first);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} walks lose him:\n" + string.Join("\n", faults));
    }

    private static string? Fault(Vector3 camera, Transform him)
    {
        var head = him.Position + new Vector3(0f, 1.6f, 0f);
        if (Vector3.Distance(camera, head) < NearestToHisHead) return $"the camera at {camera} is {Vector3.Distance(camera, head):0.00} m from his head";
        var chest = him.Position + new Vector3(0f, 1f, 0f);
        if (Blocker(camera, chest, him) is { } a && Blocker(camera, head, him) is { } b) return $"the camera at {camera} sees '{a}' / '{b}' instead of him";
        return null;
    }

    private static string? Blocker(Vector3 from, Vector3 to, Transform him)
    {
        var d = to - from;
        foreach (var hit in Physics.RaycastAll(from, Vector3.Normalize(d), d.Length()))
            if (!hit.Transform.IsChildOf(him) && hit.Collider is not CharacterController) return hit.Transform.Name;
        return null;
    }
}
