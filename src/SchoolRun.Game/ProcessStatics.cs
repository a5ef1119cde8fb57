using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game;

/// <summary>
/// The game's run-wide statics put back as a new process has them, for whatever runs the game several
/// times in one process (the tests' hosts, the soak tool): <see cref="ResetScene"/> what a scene left
/// behind, <see cref="ResetRun"/> that and what a whole run of the application left behind.
/// </summary>
public static class ProcessStatics
{
    /// <summary>The level state and the scene's managers a previous scene may have left behind.</summary>
    public static void ResetScene()
    {
        LevelState.level = false;
        LevelState.CurrentLevel = 0;
        LevelObjectsController.Names.Clear();
        gameplay.count = 0;
        GameManagerMaster.instance = null;
        LevelManager.instance = null;
        SoundManager.instance = null;
        Quiz.GameControl.control = null;
        Story.DialogSystem.Current = null;
    }

    /// <summary>Everything a new launch starts from: the scene's statics, the launch's logo and pace, the ads, the audio and the wardrobe.</summary>
    public static void ResetRun()
    {
        ResetScene();
        VideoLogo.showlogo = true;
        LogoPresetation.firstLaunch = true;
        StartupPace.ResetRun();
        RewardedVideoManager.Instance = null;
        AudioManager.instance = null;
        WardrobeMaterials.Reset();
    }
}
