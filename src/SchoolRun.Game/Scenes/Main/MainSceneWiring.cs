/*
 * Attaches click listeners to buttons that the scene's builders have already made, so it runs
 * after them. Most buttons call a game manager method; the rest go to player switching, the
 * camera, the tutorial or the player's phone. Listeners add up on a button, so Wire should run
 * once per built scene, or each press would act twice.
 */
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;

namespace SchoolRun.Game.Scenes;

/// <summary>Binds the game scene's HUD, popup and tutorial buttons to the operations they stand for.</summary>
public static class MainSceneWiring
{
    public static void Wire(MainHudParts hud, MainPopupParts popups, GameObject tutorialPanel, GameManagerMaster gm, LevelManager lm,
        Tutorials tutorials, PlayerSwitching switching, MovieMakerWithPlayerSwtiching movie)
    {
        On(hud.PauseButton, gm.PauseMenu);
        On(hud.InfoButton, gm.ShowInstructnions);
        On(hud.UpButton, gm.ShowInstructnions);
        On(hud.InstructionPanel.Transform.Find("Close")!.GameObject, gm.HideInstructions);
        On(hud.RunButton, switching.Run);
        On(hud.PickUpButton, switching.PickUp);
        // The player is looked up at each press, not captured here, so the button follows a change
        // of character. With no player, or one without TakeSelfie, the press does nothing.
        On(hud.UseMobile, () => lm.m_Player.OrNone()?.GetComponent<TakeSelfie>().OrNone()?.UseMobile());
        On(hud.UseMobile1, () => lm.m_Player.OrNone()?.GetComponent<TakeSelfie>().OrNone()?.UseMobile());
        // The talk button also brings the player's controls back: a phone call can leave them off.
        On(hud.TalkButton, gm.Talk);
        On(hud.TalkButton, lm.showPlayerUI);
        foreach (var camera in hud.CameraButtons) On(camera, movie.CameraSwitch);

        On(popups.StartOk, gm.startok);
        On(popups.Next, gm.Next);
        On(popups.DoubleCoins, gm.X2Coins);
        On(popups.FailedRestart, gm.Restart);
        On(popups.FailedHome, gm.Home);
        On(popups.FailedSkip, gm.skip);
        // A second listener on the same button, which opens the skip offer; SkipLevel is bound to
        // that offer's YES button.
        On(popups.FailedSkip, () => popups.FailSkip.SetActive(true));
        On(popups.SkipYes, gm.SkipLevel);
        On(popups.SkipNo, gm.SkipNoButton);
        On(popups.Resume, gm.Resume);
        On(popups.PauseRestart, gm.Restart);
        On(popups.PauseHome, gm.Home);
        On(popups.Rate, gm.Rateus);
        On(popups.Later, gm.later);
        On(popups.ReportClose, gm.CloseReport);

        for (var i = 0; i < TutorialSteps.Count; i++)
        {
            // Child i must be step i, as MainTutorialPanel creates them from the same
            // TutorialSteps.Count.
            var step = tutorialPanel.Transform.GetChild(i);
            if (step.Find("OK") is { } ok) On(ok.GameObject, tutorials.tutorialOk);
            if (step.Find("Run") is { } run) On(run.GameObject, switching.Run);
        }
    }

    /// <summary>
    /// The object must carry a Button itself; one that lacks it throws here, while the scene is
    /// being built.
    /// </summary>
    private static void On(GameObject buttonObject, Action action) => buttonObject.GetComponent<Button>()!.OnClick.AddListener(action);
}
