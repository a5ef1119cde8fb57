using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// The level select: one button per story level, open up to the highest level won ("SavedQuest").
/// Choosing an open level stores it as the level to play and goes through the loading scene into the game.
/// </summary>
public sealed class CLManager : Behaviour
{
    public const string OnboardKey = "onboardcrazy";
    public const string levelKey = "Level";

    public GameObject? onboardpanel;
    public AudioClip? click;
    public int level;
    public Sprite?[] levelIcons = [];
    public GameObject? container;
    public Sprite? lockImage;
    public int totalLevels = 9;
    public bool goHome;
    public Scrollbar? Scrollbar;

    protected override void Start()
    {
        var saved = Prefs.GetInt(CLProgress.SavedQuestKey);
        Log.Info("saved Quest " + saved);
        if (onboardpanel.IsAlive()) onboardpanel.SetActive(Prefs.GetInt(OnboardKey) == 0);
        level = Prefs.GetInt(levelKey);
        if (Scrollbar.IsAlive()) Scrollbar.Value = LevelSelectRules.ScrollPosition(saved);
        if (level > totalLevels || !container.IsAlive()) return;
        var children = container.Transform.Children;
        // A player on the keys starts on the furthest open level, the one he most likely wants next.
        if (container.GetComponentInParent<FocusArea>() is { } keys && children.Count > 0)
            keys.First = children[Math.Clamp(saved, 0, Math.Min(totalLevels, children.Count - 1))].GameObject.GetComponent<Button>() ?? keys.First;
        for (var i = 0; i < children.Count; i++)
        {
            if (saved < i) Log.Info(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var picture = LevelSelectRules.PictureFor(i, saved, levelIcons.Length);
            if (picture == LevelPicture.Unchanged || children[i].GameObject.GetComponent<Image>() is not { } image) continue;
            image.Sprite = picture == LevelPicture.Open ? levelIcons[i] : lockImage;
        }
    }

    protected override void Update()
    {
        if (InputBindings.Held(InputAction.Back) && !goHome) MainMenu();
    }

    /// <summary>Back to the menu without the intro.</summary>
    public void MainMenu()
    {
        goHome = true;
        VideoLogo.showlogo = false;
        LogoPresetation.firstLaunch = false;
        SceneManager.LoadSceneAsync(0);
    }

    public void setLevel(int selectedLevel)
    {
        UiSound.Play(GetComponent<AudioSource>(), click);
        Prefs.SetInt(OnboardKey, 1);
        if (!LevelSelectRules.CanPlay(selectedLevel, Prefs.GetInt(CLProgress.SavedQuestKey), totalLevels))
        {
            LockedCard(selectedLevel)?.Show();
            return;
        }
        Prefs.SetInt(levelKey, selectedLevel);
        SceneManager.LoadScene("Loading");
    }

    private PlayFirstHint? LockedCard(int level) =>
        container.IsAlive() && level >= 0 && level < container.Transform.Children.Count
            ? container.Transform.Children[level].GameObject.GetComponent<PlayFirstHint>()
            : null;

    public void ClickSound() => UiSound.Play(GetComponent<AudioSource>(), click, 1f);
}
