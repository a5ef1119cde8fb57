using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// The logo screen with its loading bar, shown once per run: the bar fills, a pause follows, then the
/// name panel (first run ever) or the main menu; a returning player's bar fills fast and a click or a key
/// goes straight to the menu. Later visits to the menu scene go straight to the menu.
/// </summary>
public sealed class LogoPresetation : Behaviour
{
    public const string PlayerNameKey = "PlayerName";
    public const string NameAddedKey = "NameAdded";
    public const string DefaultPlayerName = "Tiger";

    /// <summary>The name the player gave (the default until he gives one).</summary>
    public static string PlayerName() => Prefs.GetString(PlayerNameKey, DefaultPlayerName);

    public bool execution;
    public static bool firstLaunch = true;
    public int counter;
    public GameObject? mainCanvas;
    public GameObject? ExitCanvas;
    public GameObject? NameCanvas;
    public float loadSceneAfter = 4f;
    public GameObject? loadobj;
    public GameObject? loadingBarFiller;
    public float Speed = 0.2f;

    private Slider? slider;
    private bool filled;

    protected override void Awake()
    {
        if (!Prefs.HasKey(PlayerNameKey)) Prefs.SetString(PlayerNameKey, DefaultPlayerName);
        if (!Prefs.HasKey(NameAddedKey)) Prefs.SetInt(NameAddedKey, 0);
        if (!firstLaunch)
        {
            SetActive(mainCanvas, true);
            SetActive(ExitCanvas, true);
            GameObject.SetActive(false);
            return;
        }
        firstLaunch = false;
        SetActive(mainCanvas, false);
        execution = true;
    }

    private bool returning;

    protected override void Start()
    {
        slider = loadingBarFiller.IsAlive() ? loadingBarFiller.GetComponent<Slider>() : null;
        if (slider.IsAlive()) slider.Value = 0f;
        returning = StartupPace.Returning;
        if (!returning) return;
        Speed = MathF.Max(Speed, StartupPace.ReturningBarSpeed);
        loadSceneAfter = MathF.Min(loadSceneAfter, StartupPace.ReturningPause);
    }

    protected override void Update()
    {
        if (returning && (StartupPace.Skipped || StartupPace.SkipPressed()))
        {
            CancelInvoke(nameof(StartMainCanvas));
            StartMainCanvas();
            return;
        }
        if (filled || !slider.IsAlive()) return;
        slider.Value += Speed * Time.DeltaTime;
        if (slider.Value != 1f) return;
        // The bar stays full, so the pause before the menu is started once.
        filled = true;
        SetActive(loadobj, false);
        Invoke(nameof(StartMainCanvas), loadSceneAfter);
    }

    public void StartMainCanvas()
    {
        if (Prefs.GetInt(NameAddedKey) != 0)
        {
            SetActive(NameCanvas, false);
            SetActive(ExitCanvas, true);
            SetActive(mainCanvas, true);
        }
        else SetActive(NameCanvas, true);
        GameObject.SetActive(false);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.IsAlive()) go.SetActive(active);
    }
}
