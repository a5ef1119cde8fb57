using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;
using SchoolRun.Game.Story;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The game scene's central component: starts the stored level (or the tutorial), shows the start popup,
/// owns the HUD, the instruction panel, the talk button and the click sound. The popups that follow the
/// start live in the second file of this class.
/// </summary>
public sealed partial class GameManagerMaster : Behaviour
{
    public const string levelKey = "Level";
    public const float StartPopupDelay = 2f;
    public const float FlyOverSeconds = 6f;

    public static GameManagerMaster? instance;

    public GameObject? BikeControlsScript;

    /// <summary>The family car's pedals: put away under a popup and back after it, like the bike's.</summary>
    public GameObject? CarControls;
    public GameObject? success, failSkip, failed, pause, start, rateus, report;
    public GameObject? runbutton, TimerPanel, NamePanel, InfoButton, PauseButton;
    public GameObject? Minimap;
    public GameObject? UseMobile, UseMobile1;
    public GameObject? X2CoinBtn;
    public Canvas? SingleJoystick;
    public GameObject? m_TalkPanel;
    public Text? SuccessText;
    public GameObject? m_InsPanel, m_UpButton;
    public Text? m_StartInfoText, m_InstructionText;
    public Text? PlayerName_Text;
    public AudioClip? ohno, Click, FailAudio;

    /// <summary>The fanfare as the success popup lands, through the popup's own audio source (none when unset).</summary>
    public AudioClip? SuccessAudio;
    public LevelManager? m_LevelManager;

    public int levelId;
    public int idno;
    public bool levelup;
    public bool isfailed;
    public bool isPopulation;
    public bool j;
    public bool bike;

    // At the wheel of the car when the HUD was last put away.
    private bool car;

    /// <summary>Set from the level's set-up until its start popup is acknowledged; the action buttons stay hidden meanwhile.</summary>
    public bool awaitingStart;

    private static bool SecondCharacter => gameplay.count == 1;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            GameObject.Destroy(this);
            return;
        }
        instance = this;
        LevelObjectsController.Names.Clear();
    }

    protected override void Start()
    {
        if (instance != this) return;
        Prefs.SetInt("NoExit", 0);
        HideGui();
        SetText(PlayerName_Text, PlayerNames.Shown(Prefs.GetString("PlayerName")));
        levelup = true;
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        Time.TimeScale = 1f;
        levelId = Prefs.GetInt(levelKey);
        var tutorials = GetComponent<Tutorials>();
        if (levelId == 0 && Prefs.GetInt(Tutorials.TutorialKey) == 0)
        {
            // The story level is process-wide: a tutorial after a data reset must not run a stale level's rules.
            LevelState.CurrentLevel = 0;
            m_LevelManager.OrNone()?.TutorialLevel();
            // No start popup hands the tutorial its camera: it follows him on foot from the first frame.
            UseThirdPersonCamera();
            tutorials.OrNone()?.tutorialOk();
            return;
        }
        Prefs.SetInt(Tutorials.TutorialKey, 2);
        tutorials.OrNone()?.tutorialPanel.OrNone()?.SetActive(false);
        if (levelId is < 0 or > 9) return;
        LevelState.levelUncleared();
        LevelState.CurrentLevel = levelId + 1;
        awaitingStart = true;
        StartRoutine(strtok(), nameof(strtok));
        m_LevelManager.OrNone()?.SetUpLevel(LevelState.CurrentLevel);
    }

    /// <summary>Starts the start-popup routine again.</summary>
    public void ShowStartPopUp()
    {
        awaitingStart = true;
        StartRoutine(strtok(), nameof(strtok));
    }

    private IEnumerator strtok()
    {
        if (levelId == 4)
        {
            yield return new WaitSeconds(0.02f);
            BeginFlyOver();
            yield return new WaitSeconds(FlyOverSeconds);
            EndFlyOver();
        }
        else
        {
            yield return new WaitSeconds(StartPopupDelay);
        }
        start.OrNone()?.SetActive(true);
        Time.TimeScale = 1f;
    }

    /// <summary>The start popup's button: play begins and the level timer runs.</summary>
    public void startok()
    {
        Prefs.SetInt("grannyRun", 0);
        awaitingStart = false;
        UseThirdPersonCamera();
        PlayClickSound();
        idno = levelId + 1;
        Log.Info("LevelPlay" + idno);
        SendEvent("Level Play" + idno);
        start.OrNone()?.SetActive(false);
        Time.TimeScale = 1f;
        ShowGui();
        m_LevelManager.OrNone()?.StartTime();
        if (levelId == 1) RideBikeAtStart();
        if (levelId == 5)
            LevelUtility.ShowTalk(0.5f, "Tina:  would you drop me to my home, i think nobody has come to pick me up.", 5f);
    }

    public void HideGui()
    {
        InfoButton.OrNone()?.SetActive(false);
        PauseButton.OrNone()?.SetActive(false);
        SetJoystickCanvas(false);
        SetMinimapCanvas(false);
        runbutton.OrNone()?.SetActive(false);
        UseMobile.OrNone()?.SetActive(false);
        TimerPanel.OrNone()?.SetActive(false);
        NamePanel.OrNone()?.SetActive(false);
        var bikeControls = BikeControls();
        bike = bikeControls.IsAlive() && bikeControls.ActiveSelf;
        if (bike) bikeControls!.SetActive(false);
        car = CarControls.IsAlive() && CarControls.ActiveSelf;
        if (car) CarControls!.SetActive(false);
        if (SecondCharacter) UseMobile1.OrNone()?.SetActive(false);
    }

    public void ShowGui()
    {
        Log.Info("level Id" + levelId);
        if (bike)
        {
            BikeControls().OrNone()?.SetActive(true);
            SetJoystickCanvas(false);
            UseMobile.OrNone()?.SetActive(false);
        }
        else
        {
            // At the wheel the steering stands where the on-foot stick would: the stick stays away.
            if (car) CarControls.OrNone()?.SetActive(true);
            else if (levelId != 6 || j) SetJoystickCanvas(true);
            UseMobile.OrNone()?.SetActive(true);
            if (SecondCharacter)
            {
                UseMobile1.OrNone()?.SetActive(true);
                UseMobile.OrNone()?.SetActive(false);
            }
        }
        InfoButton.OrNone()?.SetActive(true);
        PauseButton.OrNone()?.SetActive(true);
        SetMinimapCanvas(true);
        TimerPanel.OrNone()?.SetActive(true);
    }

    public void ShowInstructnions()
    {
        HideGui();
        m_InsPanel.OrNone()?.SetActive(true);
        m_UpButton.OrNone()?.SetActive(false);
    }

    public void HideInstructions()
    {
        ShowGui();
        m_InsPanel.OrNone()?.SetActive(false);
        m_UpButton.OrNone()?.SetActive(true);
    }

    public void setInstructions(string instructions) => SetText(m_InstructionText, instructions);

    public void setStartInfo(string instructions) => SetText(m_StartInfoText, instructions);

    /// <summary>The HUD talk button: the ambient conversation the player stands in, else the story's.</summary>
    public void Talk()
    {
        if (levelId == 6) j = true;
        if (isPopulation)
        {
            Log.Info("p");
            TalkToPassersBy();
        }
        else
        {
            Log.Info("n p");
            m_LevelManager.OrNone()?.lbehaviours.TalkWrapper2();
        }
    }

    /// <summary>The HUD of one tutorial step: the joystick canvas always follows the step, the rest only when named.</summary>
    internal void ApplyTutorialHud(TutorialHud hud)
    {
        SetJoystickCanvas(hud.JoystickCanvas);
        // The tutorial has no task to show: its card takes the TASK button's place.
        m_UpButton.OrNone()?.SetActive(false);
        if (hud.TimerPanel is { } timer) TimerPanel.OrNone()?.SetActive(timer);
        if (hud.PauseAndInfo is { } pauseInfo)
        {
            PauseButton.OrNone()?.SetActive(pauseInfo);
            InfoButton.OrNone()?.SetActive(pauseInfo);
        }
        if (hud.MinimapCanvas is { } minimap) SetMinimapCanvas(minimap);
    }

    public void PlayClickSound() => PlayOnce(Click, SoundVolume);

    /// <summary>Every effect and stinger follows the player's sound setting; only music has its own.</summary>
    private static float SoundVolume => Prefs.GetFloat("sound", 1f);

    private void PlayOnce(AudioClip? clip, float volume)
    {
        if (clip is not null) GetComponent<AudioSource>().OrNone()?.PlayOneShot(clip, volume);
    }

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive()) text.Content = value;
    }

    private static void SendEvent(string name) => Analytics.CustomEvent(name);

    private void SetJoystickCanvas(bool on)
    {
        if (SingleJoystick.IsAlive()) SingleJoystick.Enabled = on;
    }

    private void SetMinimapCanvas(bool on)
    {
        var canvas = Minimap.OrNone()?.GetComponent<Canvas>();
        if (canvas.IsAlive()) canvas.Enabled = on;
    }

    /// <summary>The on-screen bike controls of the scene's bike.</summary>
    private GameObject? BikeControls() => BikeControlsScript.OrNone()?.GetComponent<TakeLeaveVehicle>()?.m_BikeCanvas.OrNone();

    private GameObject? PlayerCamera => m_LevelManager.OrNone()?.m_PlayerCamera.OrNone();

    private void BeginFlyOver()
    {
        SetEnabled(PlayerCamera?.GetComponent<VehicleCamera>(), false);
        SetEnabled(PlayerCamera?.GetComponent<Animator>(), true);
    }

    private void EndFlyOver() => SetEnabled(PlayerCamera?.GetComponent<Animator>(), false);

    private void UseThirdPersonCamera()
    {
        SetEnabled(PlayerCamera?.GetComponent<VehicleCamera>(), false);
        var onFoot = PlayerCamera?.GetComponent<ThirdPersonCamera>();
        // Whoever the set-up made the player is the one followed, even where no switcher bound him.
        if (onFoot.IsAlive() && m_LevelManager.OrNone()?.m_Player.OrNone() is { } player) onFoot.target = player.Transform;
        SetEnabled(onFoot, true);
    }

    private void StopCameraOrbit() => SetEnabled(PlayerCamera?.GetComponent<RotateAroundObject>(), false);

    private void SilenceScooter() => SetEnabled(GetComponent<scootersound>(), true);

    private void RideBikeAtStart() =>
        m_LevelManager.OrNone()?.lbehaviours.m_Bike.OrNone()?.GetComponent<TakeLeaveVehicle>().OrNone()?.DriveBike();

    private void TalkToPassersBy() => m_LevelManager.OrNone()?.GetComponent<AIDialogManager>().OrNone()?.Talk();

    private static void RequestRewardedVideo() => RewardedVideoManager.Instance.OrNone()?.ShowRewardedVideoAd();

    private static void OpenStorePage() => LinkOpener.Open("market://details?id=" + Constants.PACKAGE_NAME);

    private static void SetInteractable(GameObject? buttonObject, bool interactable)
    {
        var button = buttonObject.OrNone()?.GetComponent<Button>();
        if (button.IsAlive()) button.Interactable = interactable;
    }

    internal static void SetEnabled(Behaviour? behaviour, bool on)
    {
        if (behaviour.IsAlive()) behaviour.Enabled = on;
    }
}
