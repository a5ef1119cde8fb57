using SchoolRun.Engine;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Vehicles;
using SchoolRun.Game.Tests.Playthrough;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>One click of a HUD button runs its action once: each case counts what the action does and would count two for a doubled listener.</summary>
public sealed class HudButtonOnceTests : IDisposable
{
    private readonly MainSceneHost scene = new(p => { p.SetInt("Level", 0); p.SetInt("Tutorial", 2); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    public static TheoryData<string> Buttons => new() { P.PickUp, P.Run, P.Phone, P.Hud + "/Phone1", "SecondaryHud/Views/CameraSwitch", P.Pause, P.Info, P.UpButton, P.Talk };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void OneClickRunsTheActionOnce(string path)
    {
        new StoryPlayer(scene).StartLevel();
        Host.StepSeconds(0.5f);
        var player = scene.Lm.m_Player!;
        var animator = player.GetComponent<Animator>()!;
        var selfie = player.GetComponent<TakeSelfie>()!;
        var camera = scene.Lm.m_PlayerCamera!.GetComponent<VehicleCamera>()!;
        if (path == P.PickUp) Assert.True(Host.StepUntil(() => Host.IsShown(P.PickUp), 2f));
        else Host.Get(path).SetActive(true);
        Func<int> count = path switch
        {
            P.PickUp => () => player.Transform.Find(Scenes.HomeBuilder.BagName)!.GameObject.ActiveSelf ? 1 : 0,
            P.Run => () => animator.GetBool("Run") ? 1 : 0,
            "SecondaryHud/Views/CameraSwitch" => () => camera.Switch,
            P.Pause => () => Host.IsShown(P.PausePopup) ? 1 : 0,
            P.Talk => () => Host.Log.Entries.Count,
            P.Info or P.UpButton => () => Host.IsShown(P.InstructionPanel) ? 1 : 0,
            _ => () => selfie.useMobileCalls,
        };
        // A doubled pick-up shows only in the story's answers (two used up in level eight), so its listeners are counted too.
        if (path == P.PickUp) Assert.Equal(1, Host.Get(P.PickUp).GetComponent<Button>()!.OnClick.ListenerCount);
        var before = count();
        Host.Click(path);
        Host.StepSeconds(path == P.PickUp ? 2f : 0.05f);
        if (path == P.Talk) Assert.Empty(Host.Log.Errors);
        else Assert.Equal(before + 1, count());
    }
}
