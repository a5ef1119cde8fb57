#pragma warning disable CS8981 // the scenes know this component by its lower-case name
using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// The main menu: coin balance, play, settings with the two volumes and reset, controls help, exit
/// confirmation and the publisher's link; it also runs the free-coin cycle while the menu scene is open.
/// Until the first play only the play button works.
/// </summary>
public sealed class mainmenu : Behaviour
{
    public const string OnboardKey = "onboardmain";
    public const string TimeCheckKey = "timecheck";
    public const float PlayButtonDelay = 4f;
    public static readonly Color OnboardScoreColor = Color.FromHex("#B5A3A3");
    public static readonly Color OnboardTint = new(0.36f, 0.38f, 0.42f, 0.85f);

    public static DateTimeOffset currentdate;
    public static DateTimeOffset nexttade;

    public Text? coinstimer;
    public Button? CoinButton;
    public Text? ScoreTxt;
    public Canvas? exitscreen;
    public Canvas? settingscreen;
    public GameObject? playerButton;
    public AudioClip? click;
    public GameObject? MainCanvus;
    public GameObject? Hand;
    public GameObject? music;
    public GameObject? sound;
    public Canvas? MainSettingCanvus;
    public Canvas? ControlsCanvus;

    /// <summary>Greets the player by the stored name.</summary>
    public Text? PlayerNameTxt;

    private readonly FreeCoinDisplay freeCoins = new();

    private Slider? MusicSlider => music.IsAlive() ? music.GetComponent<Slider>() : null;
    private Slider? SoundSlider => sound.IsAlive() ? sound.GetComponent<Slider>() : null;

    protected override void Start()
    {
        freeCoins.Countdown = coinstimer;
        freeCoins.CoinButton = CoinButton;
        freeCoins.Balance = ScoreTxt;
        freeCoins.ShowBalance();
        if (Prefs.GetInt(TimeCheckKey) == 0)
        {
            Prefs.SetInt(TimeCheckKey, 1);
            currentdate = WallClock.Now;
        }
        var (m, s) = VolumeSettings.AtMenuStart();
        SetSliders(m, s);
        if (Prefs.GetInt(OnboardKey) != 0)
        {
            if (Hand.IsAlive()) Hand.SetActive(false);
            if (ScoreTxt.IsAlive()) ScoreTxt.Color = Color.White;
        }
        else
        {
            ShowOnboard();
            if (ScoreTxt.IsAlive()) ScoreTxt.Color = OnboardScoreColor;
        }
        Time.TimeScale = 1f;
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        if (exitscreen.IsAlive()) exitscreen.Enabled = false;
        StartRoutine(ShowPlayButton());
    }

    private IEnumerator ShowPlayButton()
    {
        // A returning player has passed the first-play hint: Play is there as soon as the menu is.
        if (!StartupPace.Returning) yield return new WaitSeconds(PlayButtonDelay);
        if (playerButton.IsAlive()) playerButton.SetActive(true);
    }

    public void ShowOnboard()
    {
        if (MainCanvus.IsAlive() && MainCanvus.GetComponent<Image>() is { } image) image.Color = OnboardTint;
        Onboarding.BlockAllButFirst(MainCanvus);
    }

    protected override void Update()
    {
        if (Prefs.GetInt(FreeCoinTimer.DueKey) == 1)
        {
            Prefs.SetInt(FreeCoinTimer.DueKey, 0);
            CoinSystem();
        }
        StopWatchVideo();
        ShowPlayerName();
        // One press, one thing: a press that closed a popup (its back button) does not open the exit confirmation
        // too, and a back key still held after closing it does not open it again.
        if (InputBindings.Pressed(InputAction.Back) && !BackTaken() && exitscreen.IsAlive() && !exitscreen.Enabled) Exiitscreen();
        if (!StartupPace.Reported && playerButton.IsAlive() && UiPressCheck.IsPressable(playerButton)) StartupPace.ReportMenuReady();
    }

    private static bool BackTaken() => EngineRuntime.Current.FindSystem<UiFocus>() is { TookBack: true };

    private string shownName = "";

    /// <summary>The greeting follows the stored name (it changes when the name panel is confirmed).</summary>
    private void ShowPlayerName()
    {
        var name = LogoPresetation.PlayerName();
        if (!PlayerNameTxt.IsAlive() || (name == shownName && PlayerNameTxt.Content.Length > 0)) return;
        shownName = name;
        PlayerNameTxt.Content = PlayerNames.Greeting(name);
    }

    public void CoinSystem()
    {
        if (freeCoins.Grant() && freeCoins.LockEnd is { } end) nexttade = end;
    }

    public void StopWatchVideo() => freeCoins.Refresh();

    /// <summary>The menu's free-coin button: a rewarded video, paid on the frame after it completes.</summary>
    public void FreeCoins()
    {
        PlayClickSound();
        RewardedVideoManager.Instance.OrNone()?.ShowRewardedVideoAd();
    }

    public void PlayLevel()
    {
        PlayClickSound();
        Analytics.CustomEvent("Game Play");
        Prefs.SetInt(OnboardKey, 1);
        SceneManager.LoadSceneAsync(1);
    }

    public void Exiitscreen()
    {
        PlayClickSound();
        Analytics.CustomEvent("Game Exit");
        SetEnabled(exitscreen, true);
    }

    public void noexit()
    {
        PlayClickSound();
        SetEnabled(exitscreen, false);
    }

    public void Exit()
    {
        PlayClickSound();
        Application.Quit();
    }

    public void Settingscreen()
    {
        PlayClickSound();
        SetEnabled(settingscreen, true);
        SetEnabled(MainSettingCanvus, false);
    }

    public void ExitSettingscreen()
    {
        PlayClickSound();
        SetEnabled(settingscreen, false);
        VolumeSettings.Store(MusicSlider?.Value ?? VolumeSettings.Music, SoundSlider?.Value ?? VolumeSettings.Sound);
        SetSliders(VolumeSettings.Music, VolumeSettings.Sound);
    }

    /// <summary>The music slider moved: the music player follows at once.</summary>
    public void ChangeSound()
    {
        if (!MusicSlider.IsAlive()) return;
        Prefs.SetInt(VolumeSettings.ChangedKey, 1);
        Prefs.SetFloat(VolumeSettings.MusicKey, MusicSlider.Value);
    }

    public void Reset()
    {
        PlayClickSound();
        var (m, s) = VolumeSettings.ResetAll();
        SetSliders(m, s);
    }

    public void ResetData()
    {
        PlayClickSound();
        Prefs.DeleteAll();
    }

    public void MainSettingShow() { PlayClickSound(); SetEnabled(MainSettingCanvus, true); }
    public void MainSettingHide() { PlayClickSound(); SetEnabled(MainSettingCanvus, false); }

    public void ControlCanvusShow()
    {
        PlayClickSound();
        SetEnabled(ControlsCanvus, true);
        SetEnabled(MainSettingCanvus, false);
    }

    public void ControlCanvusHide() { PlayClickSound(); SetEnabled(ControlsCanvus, false); }

    public void more()
    {
        PlayClickSound();
        LinkOpener.Open(Constants.MORE_APPS_URL);
    }

    public void Rateus() => PlayClickSound();
    public void fb() => PlayClickSound();
    public void twitter() => PlayClickSound();
    public void yt() => PlayClickSound();
    public void ClosePanel() => PlayClickSound();

    public void PlayClickSound() => UiSound.Play(GetComponent<AudioSource>(), click);

    private void SetSliders(float musicVolume, float soundVolume)
    {
        MusicSlider?.SetValueWithoutNotify(musicVolume);
        SoundSlider?.SetValueWithoutNotify(soundVolume);
    }

    private static void SetEnabled(Canvas? canvas, bool enabled)
    {
        if (canvas.IsAlive()) canvas.Enabled = enabled;
    }
}
