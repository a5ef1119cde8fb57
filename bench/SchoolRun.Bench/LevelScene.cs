using SchoolRun.Engine;
using SchoolRun.Game;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Bench;

/// <summary>The game scene with a level running: its cast, traffic, timer, HUD and minimap live, the player walking on the stick.</summary>
public static class LevelScene
{
    /// <summary>Loads level <paramref name="level"/> (1 to 10), closes its start popup and sets the player walking; the timer never runs out.</summary>
    public static HeadlessHost Start(int level)
    {
        // A level before this one in the same process leaves its singletons behind.
        ProcessStatics.ResetScene();
        var host = new HeadlessHost();
        host.Log.EchoToConsole = false;
        SceneCatalog.Register(host.Runtime.Scenes);
        host.Runtime.Prefs.SetInt("Level", level - 1);
        host.Runtime.Prefs.SetInt("Tutorial", 2);
        host.Runtime.Scenes.LoadNow(SceneCatalog.MainScene);
        host.StepSeconds(2.1f);
        GameManagerMaster.instance!.startok();
        if (LevelManager.instance is { } lm) lm.time = 1e6f;
        host.HoldKey(Key.W);
        return host;
    }
}
