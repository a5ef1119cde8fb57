using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Tests.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// In the home's small rooms the on-foot camera stands close to him: wherever the camera is swung round
/// him, the arrow he follows is drawn clear of his body on screen, never over his chest or head, and
/// stays on screen. Not a playthrough: he is put in each room (level one, the goal the bike outside).
/// </summary>
public sealed class ArrowClearOfHimTests
{
    [Theory]
    // where he stands (x, z), which way he faces, and how far the camera is dragged round him (pixels; 0 = behind him)
    [InlineData("bedroom, by the bed", -4.5f, -11.5f, 200f, 0f)]
    [InlineData("bedroom, facing the wall", -6.5f, -10f, 270f, 0f)]
    [InlineData("bedroom, seen from his side", -5f, -11f, 90f, 300f)]
    [InlineData("bedroom, seen from the front", -5f, -11f, 90f, 700f)]
    [InlineData("bathroom", -1.5f, -4.5f, 180f, 0f)]
    [InlineData("bathroom, seen from his side", -1.5f, -5f, 0f, -300f)]
    [InlineData("Thomas's room", -5.5f, -5f, 90f, 0f)]
    [InlineData("Thomas's room, seen from the front", -5.5f, -5f, 270f, 700f)]
    [InlineData("hall", 2f, -9f, 0f, 0f)]
    [InlineData("hall, seen from his side", 2f, -9f, 180f, 300f)]
    [InlineData("kitchen, by the stove", 6f, -3.5f, 0f, 0f)]
    [InlineData("kitchen, seen from the front", 5f, -5f, 90f, -700f)]
    [InlineData("doorway to Thomas's room", -5.5f, -8f, 0f, 0f)]
    [InlineData("doorway to Thomas's room, facing back", -5.5f, -8f, 180f, 0f)]
    [InlineData("back doorway", 8f, -5f, 90f, 0f)]
    [InlineData("back doorway, facing in", 8f, -5f, 270f, 0f)]
    [InlineData("corner of Thomas's room, facing into it", -7.4f, -2.5f, 315f, 0f)]
    [InlineData("corner of the bedroom, facing into it", -7.4f, -13.4f, 225f, 0f)]
    [InlineData("corner of the kitchen, facing into it", 7.4f, -2.5f, 45f, 0f)]
    public void TheArrowIsDrawnClearOfHisBody(string where, float x, float z, float heading, float drag)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        var host = scene.Host;
        var play = new StoryPlayer(scene);
        play.StartLevel();
        play.TakeTheBag();
        var player = scene.Lm.m_Player!;
        player.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), MathUtil.FromEuler(0f, heading, 0f));
        host.StepSeconds(1.5f);
        // The camera is swung round him by a drag across the screen, and held there.
        var start = new Vector2(host.Runtime.ScreenWidth * 0.5f, host.Runtime.ScreenHeight * 0.35f);
        if (drag != 0f)
            for (var i = 0; i <= 20; i++)
            {
                host.PointerDown(start + new Vector2(drag * i / 20f, 0f), 1);
                host.Step();
            }
        var arrow = player.Transform.Find(CharacterUtil.ArrowName)!;
        Assert.NotNull(arrow.GameObject.GetComponent<Pointer>()!.point);
        // Over a few frames, as the arrow glides to its place.
        for (var f = 0; f < 30; f++)
        {
            host.Step();
            if (f < 10) continue;
            var camera = Camera.Main!;
            var body = BodyOnScreen(camera, player.Transform.Position);
            var shown = ArrowOnScreen(camera, arrow);
            Assert.True(shown.X >= 0f && shown.Y >= 0f && shown.XMax <= host.Runtime.ScreenWidth && shown.YMax <= host.Runtime.ScreenHeight,
                $"In the {where} the arrow should be on screen; it is drawn at {shown}.");
            Assert.False(shown.Overlaps(body), $"In the {where} the arrow (drawn at {shown}) should be clear of his body (at {body}).");
        }
        host.PointerUp(1);
    }

    [Theory]
    // where the bike stands (x, z) and which way it points; the way leads west along the school road and into the gate
    [InlineData("along the way", 300f, -250f, 270f)]
    [InlineData("across the road", 300f, -250f, 0f)]
    [InlineData("the way behind him", 300f, -250f, 90f)]
    [InlineData("past the gate, the way behind him", 246f, -257f, 90f)]
    [InlineData("at the fence beside the gate", 236f, -260f, 180f)]
    [InlineData("nosed into the fence by the outer stand", 220f, -260.5f, 200f)]
    [InlineData("nosed into the fence east of the gate", 238f, -260.5f, 160f)]
    public void RidingTheArrowIsDrawnClearOfHimAndTheBike(string where, float x, float z, float heading)
    {
        using var scene = OnTheBike();
        var host = scene.Host;
        var (bike, arrow) = Place(scene, x, z, heading);
        for (var f = 0; f < 20; f++)
        {
            host.Step();
            var camera = Camera.Main!;
            var rider = RiderOnScreen(camera, bike.Transform);
            var shown = ArrowOnScreen(camera, arrow);
            Assert.True(shown.X >= 0f && shown.Y >= 0f && shown.XMax <= host.Runtime.ScreenWidth && shown.YMax <= host.Runtime.ScreenHeight,
                $"Riding, {where}, the arrow should be on screen; it is drawn at {shown}.");
            Assert.False(shown.Overlaps(rider), $"Riding, {where}, the arrow (drawn at {shown}) should be clear of him and the bike (at {rider}).");
            Assert.True(MathF.Max(shown.Width, shown.Height) <= 0.32f * host.Runtime.ScreenHeight,
                $"Riding, {where}, the arrow should read at a glance, not fill the screen; it is drawn at {shown}.");
            Assert.False(Physics.Linecast(camera.Transform.Position, arrow.Position, Physics.DefaultRaycastLayers & ~(1 << bike.Layer)),
                $"Riding, {where}, the arrow at {arrow.Position} should not be behind a fence or a wall from the camera at {camera.Transform.Position}.");
        }
    }

    [Theory]
    // where the bike stands (x, z), which way it first points and which way it is swung round to
    [InlineData("turning back to the gate", 300f, -250f, 90f, 270f)]
    [InlineData("turning away from the gate", 300f, -250f, 270f, 90f)]
    [InlineData("turning across the road", 300f, -250f, 0f, 180f)]
    public void WhileTheBikeSwingsRoundTheArrowIsNeverDrawnOverHim(string where, float x, float z, float from, float to)
    {
        using var scene = OnTheBike();
        var host = scene.Host;
        var (bike, arrow) = Place(scene, x, z, from);
        var drawnAt = arrow.GameObject.GetComponent<ShapeRenderer>()!;
        var shownFrames = 0;
        // Swung round at a tight turn's rate (about 240 degrees a second), then held while the view catches up.
        const int turnFrames = 45;
        for (var f = 0; f < turnFrames + 60; f++)
        {
            var heading = from + MathUtil.DeltaAngle(from, to) * MathF.Min(1f, (f + 1f) / turnFrames);
            bike.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), MathUtil.FromEuler(0f, heading, 0f));
            host.Step();
            if (!drawnAt.IsActiveAndEnabled) continue;
            shownFrames++;
            var camera = Camera.Main!;
            var rider = RiderOnScreen(camera, bike.Transform);
            var shown = ArrowOnScreen(camera, arrow);
            Assert.False(shown.Overlaps(rider), $"Riding, {where}, frame {f}: the arrow (drawn at {shown}) should be clear of him and the bike (at {rider}).");
        }
        // A blink while it crosses over him, not an arrow gone for the turn.
        Assert.True(shownFrames > 90, $"Riding, {where}, the arrow showed in only {shownFrames} of {turnFrames + 60} frames.");
    }

    /// <summary>Level two, on the bike from the start.</summary>
    private static MainSceneHost OnTheBike()
    {
        var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 1); prefs.SetInt("SavedQuest", 9); });
        new StoryPlayer(scene).StartLevel();
        return scene;
    }

    /// <summary>The bike put down at a spot facing a way, and its arrow once it has settled there.</summary>
    private static (GameObject Bike, Transform Arrow) Place(MainSceneHost scene, float x, float z, float heading)
    {
        var bike = scene.Lm.lbehaviours.m_Bike!;
        bike.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), MathUtil.FromEuler(0f, heading, 0f));
        scene.Host.StepSeconds(1.5f);
        return (bike, bike.Transform.Find(CharacterUtil.ArrowName)!);
    }

    /// <summary>The screen rectangle round the bike and him on it.</summary>
    private static Rect RiderOnScreen(Camera camera, Transform bike)
    {
        Span<Vector3> points = stackalloc Vector3[8];
        var k = 0;
        foreach (var y in (ReadOnlySpan<float>)[0.05f, 1.6f])
            foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-0.3f, -0.9f), (0.3f, -0.9f), (0.3f, 0.9f), (-0.3f, 0.9f)])
                points[k++] = bike.Position + bike.Right * sx + bike.Forward * sz + new Vector3(0f, y, 0f);
        return Bounds(camera, points);
    }

    /// <summary>The screen rectangle round his body: feet to the top of his head, shoulder to shoulder.</summary>
    private static Rect BodyOnScreen(Camera camera, Vector3 feet)
    {
        var side = camera.Transform.Right.Flat();
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) * 0.25f : Vector3.Zero;
        Span<Vector3> points = stackalloc Vector3[8];
        var k = 0;
        foreach (var y in (ReadOnlySpan<float>)[0.05f, 0.6f, 1.2f, 1.75f])
        {
            points[k++] = feet + new Vector3(0f, y, 0f) + side;
            points[k++] = feet + new Vector3(0f, y, 0f) - side;
        }
        return Bounds(camera, points);
    }

    /// <summary>The screen rectangle round the arrow as drawn, its dark rim included.</summary>
    private static Rect ArrowOnScreen(Camera camera, Transform arrow)
    {
        Span<Vector3> points = stackalloc Vector3[4];
        var k = 0;
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-0.65f, -0.61f), (0.65f, -0.61f), (0.65f, 0.61f), (-0.65f, 0.61f)])
            points[k++] = arrow.TransformPoint(new Vector3(sx, 0f, sz));
        return Bounds(camera, points);
    }

    private static Rect Bounds(Camera camera, ReadOnlySpan<Vector3> points)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in points)
        {
            var (s, front) = camera.WorldToScreenPoint(p);
            Assert.True(front, $"{p} should be in front of the camera.");
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
