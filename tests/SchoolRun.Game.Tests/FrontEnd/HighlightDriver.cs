using SchoolRun.Engine;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// Moves the keys' highlight to a control as a player on the keyboard does: by pressing the arrow
/// towards where that control shows on screen, the longer way first, until the highlight is on it.
/// </summary>
public static class HighlightDriver
{
    public static GameObject? Highlighted(HeadlessHost host) => host.Runtime.FindSystem<UiFocus>()?.Focused?.GameObject;

    private static System.Numerics.Vector2 Centre(GameObject o) => UiLayout.ScreenRect(o).Center;

    private static Key Opposite(Key key) => key switch
    {
        Key.Left => Key.Right,
        Key.Right => Key.Left,
        Key.Up => Key.Down,
        _ => Key.Up,
    };

    public static void WalkTo(HeadlessHost host, string path, int presses = 30)
    {
        var target = host.Get(path);
        for (var i = 0; i < presses; i++)
        {
            var now = Highlighted(host);
            if (now == target) return;
            if (now is null)
            {
                host.PressKey(Key.Down);
                continue;
            }
            var d = Centre(target) - Centre(now);
            var across = d.X > 0 ? Key.Right : Key.Left;
            var upDown = d.Y > 0 ? Key.Down : Key.Up;
            Key[] tries = MathF.Abs(d.X) > MathF.Abs(d.Y) ? [across, upDown] : [upDown, across];
            var before = d.Length();
            for (var k = 0; k < tries.Length; k++)
            {
                host.PressKey(tries[k]);
                if (Highlighted(host) is not { } moved || moved == now) continue;
                // That way led off: back, as a player would, and the other way; when that was the last way, on from there.
                if ((Centre(target) - Centre(moved)).Length() < before || k == tries.Length - 1) break;
                host.PressKey(Opposite(tries[k]));
            }
        }
        Assert.Fail($"The arrows did not bring the highlight to '{path}'; it is on '{Highlighted(host)?.Path}'.");
    }
}
