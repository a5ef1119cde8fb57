using SchoolRun.Engine;
using System.Numerics;
using SchoolRun.Engine.Packages;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>Moves several levels share: talking a conversation through, getting on and off the bike.</summary>
internal static class StoryPlayerMoves
{
    public const string EnterVehicle = "HUD/EnterVehicle";
    public const string BikeExit = "BikeCanvas/BikeControls/Exit";

    /// <summary>Points every <paramref name="step"/> metres from <paramref name="from"/> to <paramref name="to"/> (both included), so a long straight is steered back onto its line as it goes.</summary>
    public static IEnumerable<Vector3> Along(Vector3 from, Vector3 to, float step = 40f)
    {
        var n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / step));
        for (var i = 0; i <= n; i++) yield return Vector3.Lerp(from, to, i / (float)n);
    }

    /// <summary>
    /// Rides the bike through the points with the arrow keys the way a careful rider does: full speed on the
    /// straights, slow through sharp turns (still rolling, so the bike comes round), and with
    /// <paramref name="stopAtEnd"/> easing into the last point and stopping there. False when time runs out.
    /// </summary>
    public static bool Ride(this IPlayedScene scene, BikeController bike, IEnumerable<Vector3> points, float within, float maxSeconds,
        Func<bool>? until = null, bool stopAtEnd = false, string? mark = null, float cruise = 40f)
    {
        var host = scene.Host;
        var list = points.ToList();
        var frames = (int)(maxSeconds * 60f);
        var ok = true;
        for (var i = 0; i < list.Count && ok; i++)
        {
            var last = i == list.Count - 1;
            ok = false;
            while (frames-- > 0)
            {
                if (until?.Invoke() == true) { ok = true; i = list.Count; break; }
                var to = (list[i] - bike.Transform.Position).Flat();
                var distance = to.Length();
                if (distance <= within && (!last || !stopAtEnd || MathF.Abs(bike.speed) < 2f)) { ok = true; break; }
                var forward = bike.Transform.Forward.Flat();
                var cross = forward.Z * to.X - forward.X * to.Z;
                var angle = MathUtil.Angle(forward, to);
                var wanted = angle > 25f ? 12f : cruise;
                if (last && stopAtEnd) wanted = MathF.Min(wanted, distance <= within ? 0f : 3f + distance * 1.5f);
                host.Input.SetKey(Key.Right, angle > 3f && cross > 0f);
                host.Input.SetKey(Key.Left, angle > 3f && cross < 0f);
                host.Input.SetKey(Key.Up, bike.speed < wanted - 1f);
                host.Input.SetKey(Key.Down, bike.speed > wanted + 3f);
                host.Step();
            }
            if (ok && mark is not null && !last) scene.Mark($"{mark} point {i + 1}");
        }
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right }) host.Input.SetKey(key, false);
        host.Step();
        return ok;
    }

    /// <summary>Presses TALK whenever it shows until the conversation has closed and the joystick is back on screen.</summary>
    public static int TalkThrough(this StoryPlayer play, HeadlessHost host, float maxSeconds = 40f)
    {
        var presses = 0;
        Assert.True(host.StepUntil(() => host.IsShown(P.Talk), 10f), "The talk button should show.");
        var ok = host.StepUntil(() =>
        {
            if (host.IsShown(P.Talk)) { host.Click(P.Talk); presses++; }
            return presses > 0 && !host.IsShown(P.Talk) && host.IsShown(P.Joystick) && !host.IsShown("HUD/DialogPanel");
        }, maxSeconds);
        Assert.True(ok, "The conversation should close and give the joystick back.");
        return presses;
    }

    /// <summary>Presses GET ON once it shows and waits until he rides.</summary>
    public static BikeController GetOnTheBike(this StoryPlayer play, HeadlessHost host, GameObject bike)
    {
        play.ClickWhenShown(EnterVehicle, 3f);
        var controller = bike.GetComponent<BikeController>()!;
        Assert.True(host.StepUntil(() => controller.activeControl, 3f), "He should be on the bike.");
        return controller;
    }

    /// <summary>Brakes to a stop and presses EXIT.</summary>
    public static void GetOffTheBike(this StoryPlayer play, HeadlessHost host, BikeController bike)
    {
        play.Brake(() => bike.speed);
        play.ClickWhenShown(BikeExit, 3f);
        var rider = SchoolRun.Game.LevelFlow.CharacterUtil.player()!;
        Assert.True(host.StepUntil(() => rider.Transform.Parent is null, 2f), "He should be off the bike.");
        host.StepSeconds(0.5f);
    }
}
