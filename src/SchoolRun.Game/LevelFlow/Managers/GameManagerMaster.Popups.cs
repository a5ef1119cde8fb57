using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The popups of the game manager: the frame watch that turns a won or failed level into its popup, the
/// popups' buttons, the coin reward and the stored progress of a won level.
/// </summary>
public sealed partial class GameManagerMaster
{
    public const int LevelReward = 200;
    public const float PopupDelay = 2f;
    public const string TotalScoreKey = "TotalScore";
    public const string DoubledRewardText = "You have earned 400 points!";

    protected override void Update()
    {
        if (instance != this) return;
        if (Prefs.GetInt("changeScoreText") == 1)
        {
            SetText(SuccessText, DoubledRewardText);
            Prefs.SetInt("changeScoreText", 0);
        }
        if (isfailed)
        {
            Log.Info("Level Failed" + idno);
            SendEvent("Level Failed" + idno);
            StartRoutine(failwindow(), nameof(failwindow));
            isfailed = false;
            HasFailed = true;
        }
        if (LevelState.levelCleared() && levelup && levelId is >= 0 and <= 9)
        {
            StartRoutine(Suceeswindow(), nameof(Suceeswindow));
            LevelState.levelUncleared();
            levelup = false;
        }
    }

    /// <summary>Set once the level is failed: its failure sequence and popup follow.</summary>
    public bool HasFailed { get; private set; }

    private IEnumerator failwindow()
    {
        HideGui();
        SilenceScooter();
        yield return new WaitSeconds(PopupDelay);
        PlayOnce(FailAudio, SoundVolume);
        failed.OrNone()?.SetActive(true);
        Time.TimeScale = 0f;
    }

    private IEnumerator Suceeswindow()
    {
        m_InsPanel.OrNone()?.SetActive(false);
        yield return new WaitSeconds(PopupDelay);
        StopCameraOrbit();
        Log.Info("Level sucess" + idno);
        SendEvent("Level Success" + idno);
        success.OrNone()?.SetActive(true);
        // The popup sounds its own fanfare: the manager's source is turned down for the success sequence.
        if (SuccessAudio is not null) success.OrNone()?.GetComponent<AudioSource>().OrNone()?.PlayOneShot(SuccessAudio, SoundVolume);
        LevelState.levelUncleared();
    }

    public void ShowSuccessPopUp()
    {
        StartRoutine(Suceeswindow(), nameof(Suceeswindow));
        MarkLevelCompleted();
    }

    public void aftersSuccess() => success.OrNone()?.SetActive(false);

    private bool levelPaid;

    /// <summary>
    /// Pays the level's coins and makes the next level the one to play and open. A level pays once per
    /// scene: a second press of next or skip while the level select is loading pays nothing more.
    /// </summary>
    public void MarkLevelCompleted()
    {
        PlayClickSound();
        if (levelPaid) return;
        levelPaid = true;
        Prefs.SetInt(levelKey, levelId);
        Prefs.SetInt(TotalScoreKey, Prefs.GetInt(TotalScoreKey) + LevelReward);
        if (levelId <= 9) CLProgress.updateLevel(levelKey, levelId);
    }

    public void Next()
    {
        MarkLevelCompleted();
        SceneManager.LoadSceneAsync(SchoolRun.Game.Scenes.SceneCatalog.CrazyLevelScene);
    }

    public void X2Coins()
    {
        Prefs.SetInt("X2coins", 1);
        RequestRewardedVideo();
        SetInteractable(X2CoinBtn, false);
    }

    public void PauseMenu()
    {
        PlayClickSound();
        pause.OrNone()?.SetActive(true);
        Time.TimeScale = 0f;
        HideGui();
    }

    public void Resume()
    {
        PlayClickSound();
        Time.TimeScale = 1f;
        pause.OrNone()?.SetActive(false);
        ShowGui();
    }

    public void Restart()
    {
        PlayClickSound();
        SceneManager.LoadSceneAsync(SceneManager.ActiveScene?.BuildIndex ?? 0);
    }

    public void Home()
    {
        PlayClickSound();
        VideoLogo.showlogo = false;
        LogoPresetation.firstLaunch = false;
        SceneManager.LoadSceneAsync(0);
    }

    public void skip()
    {
        PlayClickSound();
        failed.OrNone()?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void SkipNoButton()
    {
        skipno();
        Time.TimeScale = 0f;
    }

    public void skipno()
    {
        PlayClickSound();
        failSkip.OrNone()?.SetActive(false);
        failed.OrNone()?.SetActive(true);
    }

    public void SkipYesButton()
    {
        PlayClickSound();
        MarkLevelCompleted();
    }

    public void SkipLevel()
    {
        if (levelId <= 9) CLProgress.updateLevel(levelKey, levelId);
        Next();
    }

    public void okdone()
    {
        PlayClickSound();
        Time.TimeScale = 1f;
        PlayOnce(ohno, 0.4f);
    }

    public void Rateus()
    {
        PlayClickSound();
        OpenStorePage();
        rateus.OrNone()?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void cargame() => CloseRating();

    public void later() => CloseRating();

    private void CloseRating()
    {
        PlayClickSound();
        Time.TimeScale = 1f;
        rateus.OrNone()?.SetActive(false);
    }

    public void OpenReport() => report.OrNone()?.SetActive(true);

    public void CloseReport()
    {
        report.OrNone()?.SetActive(false);
        m_LevelManager.OrNone()?.lbehaviours.GenericTrigger();
    }
}
