using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Soak;

/// <summary>The run-wide statics a new process starts with; each soak run begins as a fresh start of the game.</summary>
internal static class ProcessState
{
    public static void Reset()
    {
        LevelState.level = false;
        LevelState.CurrentLevel = 0;
        LevelObjectsController.Names.Clear();
        gameplay.count = 0;
        GameManagerMaster.instance = null;
        LevelManager.instance = null;
        SoundManager.instance = null;
        VideoLogo.showlogo = true;
        LogoPresetation.firstLaunch = true;
        RewardedVideoManager.Instance = null;
        AudioManager.instance = null;
        WardrobeMaterials.Reset();
        // Random clicks reach the rate-us and store buttons: never open a browser from a soak.
        LinkOpener.Launcher = _ => { };
    }
}
