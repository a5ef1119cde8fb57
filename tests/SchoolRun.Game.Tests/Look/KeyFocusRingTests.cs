/*
 * Follows the focus ring through one session: absent at first, on the start button once a key is
 * used, moved off it after the action key, and gone after a click. The ring updates its target
 * only every LookEveryFrames frames, so the test steps at least that many before it reads Target.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Look;

/// <summary>On the keys, a ring shows which button the action key presses; the mouse or a finger puts it away.</summary>
public sealed class KeyFocusRingTests
{
    [Fact]
    public void TheRingFollowsWhatTheActionKeyWouldPressAndOnlyForKeyPlayers()
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        var host = scene.Host;
        Assert.True(host.StepUntil(() => host.IsShown(P.StartOk), 5f));
        var ring = GameObject.FindObjectOfType<KeyFocusRing>()!;
        host.Step(KeyFocusRing.LookEveryFrames);
        Assert.Null(ring.Target);

        // Any key use that isn't the action key will do here; it brings up the ring without
        // pressing the button.
        host.PressKey(Key.D);
        host.Step(KeyFocusRing.LookEveryFrames + 1);
        Assert.Same(host.Get(P.StartOk), ring.Target);
        var drawn = host.Runtime.GetSystem<UiEventSystem>().BuildDrawList().Where(i => i.Graphic.GameObject.Name == "KeyFocus").ToList();
        Assert.Single(drawn);
        // The ring lies over the button, so it must let clicks through to it.
        Assert.False(drawn[0].CatchesPointer);
        Assert.True(drawn[0].ScreenRect.Contains(host.ScreenCentre(P.StartOk)));

        // The key the ring names presses that very button.
        host.PressKey(Key.E);
        host.Step(2);
        Assert.False(host.IsShown(P.StartOk));
        host.Step(KeyFocusRing.LookEveryFrames + 1);
        Assert.NotEqual(host.Get(P.StartOk), ring.Target);

        // A pointer click has to clear both the target and the drawn ring, which are checked
        // separately.
        host.ClickAt(new System.Numerics.Vector2(640, 360));
        host.Step(KeyFocusRing.LookEveryFrames + 1);
        Assert.Null(ring.Target);
        Assert.DoesNotContain(host.Runtime.GetSystem<UiEventSystem>().BuildDrawList(), i => i.Graphic.GameObject.Name == "KeyFocus");
    }
}
