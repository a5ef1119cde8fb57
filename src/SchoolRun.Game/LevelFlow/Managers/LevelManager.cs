using SchoolRun.Engine;
using SchoolRun.Game.Npc;
using SchoolRun.Game.Story;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The game scene's level component: everything a level set-up needs, the level timer, time-out failure,
/// the photo goal of level three and the success sequence that ends a level.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class LevelManager : Behaviour
{
    public const float DefaultTime = 250f;

    public static LevelManager? instance;

    public readonly LevelBehaviours lbehaviours = new();

    /// <summary>Sitting and sleeping poses of the story characters.</summary>
    public readonly HumanActions action = new();

    public GameObject? m_l1TutorialPosition;

    /// <summary>The tutorial's own zones (the bag, the door), active only while the tutorial runs.</summary>
    public GameObject? m_TutorialSpecifics;
    public GameObject? m_l1PlayerPosition, m_l2PlayerPosition, m_l3PlayerPosition, m_l4PlayerPosition, m_l5PlayerPosition,
        m_l6PlayerPosition, m_l7PlayerPosition, m_l8PlayerPosition, m_l9PlayerPosition, m_l10PlayerPosition;
    public GameObject? m_l1Specifics, m_l2Specifics, m_l3Specifics, m_l4Specifics, m_l5Specifics,
        m_l6Specifics, m_l7Specifics, m_l8Specifics, m_l9Specifics, m_l10Specifics;
    public GameObject? schoolgateout, schoolgatein, SchoolMainGate;
    public GameObject? m_Player;
    public GameObject? m_GameManager;
    public GameObject? m_Joystick;
    public GameObject? m_PlayerCamera;
    public GameObject? SuccessParticles;
    public GameObject? m_SecondaryHud;
    public GameObject? m_TimerPanel;
    public Text? m_TimeText;
    public GameObject? m_RunButton;
    public GameObject? m_BikeCanas;
    public GameObject? m_FillingPanel;
    public GameObject?[] player = [];

    // Cast of level two's arrival cut scene.
    public GameObject? friend, cam, maincam, joystic, maincanvus, bikecanvus, dumyfriend, dumyplayer, dumyBoyPlayer,
        newplayerPos, NewFriendPos, bikepos;

    public GameManagerMaster? gameManagerMaster;
    public MovieMakerWithPlayerSwtiching? moviemaker;

    public float time = DefaultTime;
    public bool readytoGo;
    public bool islevelEnded;
    public GameObject? CLevelSpecifics;

    private int shownSecond = int.MinValue;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            GameObject.Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (m_GameManager.IsAlive())
        {
            gameManagerMaster = m_GameManager.GetComponent<GameManagerMaster>();
            moviemaker = m_GameManager.GetComponent<MovieMakerWithPlayerSwtiching>();
        }
        lbehaviours.cutSceneManager = GetComponent<CutSceneManager>();
    }

    protected override void Update()
    {
        if (instance != this) return;
        CountDown();
        if (LevelState.CurrentLevel == 3 && !islevelEnded && LevelObjectsController.Names.Count == 0)
        {
            Success();
            islevelEnded = true;
        }
    }

    /// <summary>Set by <see cref="Success"/>: the countdown stands still from then on.</summary>
    private bool won;

    private void CountDown()
    {
        if (won) return;
        if (readytoGo && time > 0f)
        {
            time -= Time.DeltaTime;
            // The text changes once a second; writing it only then keeps the frame free of new strings.
            var whole = (int)MathF.Floor(Math.Max(0f, time));
            if (whole != shownSecond)
            {
                shownSecond = whole;
                ShowTime(LevelTimer.Text(time));
            }
        }
        if (readytoGo && time <= 0f)
        {
            readytoGo = false;
            failwindow();
            m_TimerPanel.OrNone()?.SetActive(false);
        }
    }

    public void StartTime()
    {
        m_TimerPanel.OrNone()?.SetActive(true);
        readytoGo = true;
    }

    public void failwindow()
    {
        m_Joystick.OrNone()?.SetActive(false);
        if (gameManagerMaster.IsAlive()) gameManagerMaster.isfailed = true;
    }

    private void ShowTime(string text)
    {
        if (m_TimeText.IsAlive()) m_TimeText.Content = text;
    }

    public GameObject? getLevelSpecifics() => CLevelSpecifics;

    public void DialogFinished() => lbehaviours.DialogClosed();

    public void hidePlayerUI()
    {
        m_SecondaryHud.OrNone()?.SetActive(false);
        m_Joystick.OrNone()?.SetActive(false);
    }

    public void showPlayerUI()
    {
        m_SecondaryHud.OrNone()?.SetActive(true);
        m_Joystick.OrNone()?.SetActive(true);
    }

    /// <summary>Runs the set-up of story level 1 to 10; other numbers set up nothing.</summary>
    public void SetUpLevel(int level)
    {
        if (Plan(level) is { } plan) plan.Run(this);
    }

    public static LevelSetupPlan? Plan(int level) => level switch
    {
        1 => LevelOneSetup.Plan, 2 => LevelTwoSetup.Plan, 3 => LevelThreeSetup.Plan, 4 => LevelFourSetup.Plan, 5 => LevelFiveSetup.Plan,
        6 => LevelSixSetup.Plan, 7 => LevelSevenSetup.Plan, 8 => LevelEightSetup.Plan, 9 => LevelNineSetup.Plan, 10 => LevelTenSetup.Plan,
        _ => null,
    };

    public void TutorialLevel()
    {
        m_Player.OrNone()?.SetActive(true);
        Log.Info("tutorial");
        if (m_Player.IsAlive() && m_l1TutorialPosition.IsAlive())
            m_Player.Transform.SetPositionAndRotation(m_l1TutorialPosition.Transform.Position, m_l1TutorialPosition.Transform.Rotation);
        m_TutorialSpecifics.OrNone()?.SetActive(true);
        moviemaker.OrNone()?.SetUpNewPlayer();
    }

    public void LevelOne() => SetUpLevel(1);
    public void LevelTwo() => SetUpLevel(2);
    public void LevelThree() => SetUpLevel(3);
    public void LevelFour() => SetUpLevel(4);
    public void LevelFive() => SetUpLevel(5);
    public void LevelSix() => SetUpLevel(6);
    public void LevelSeven() => SetUpLevel(7);
    public void LevelEight() => SetUpLevel(8);
    public void LevelNine() => SetUpLevel(9);
    public void LevelTen() => SetUpLevel(10);

    /// <summary>Gives a character the world pose of placement point <paramref name="point"/> of a level.</summary>
    public void PlaceAt(GameObject? who, int level, int point)
    {
        var root = PlayerPositions(level).OrNone();
        if (!who.IsAlive() || root is null) return;
        if (point >= root.Transform.ChildCount)
        {
            Log.Error($"Level {level} has no placement point {point}.");
            return;
        }
        var at = root.Transform.GetChild(point);
        who.Transform.SetPositionAndRotation(at.Position, at.Rotation);
    }

    /// <summary>The level root of story level 1 to 10, none for any other number.</summary>
    public GameObject? Specifics(int level) => level switch
    {
        1 => m_l1Specifics, 2 => m_l2Specifics, 3 => m_l3Specifics, 4 => m_l4Specifics, 5 => m_l5Specifics,
        6 => m_l6Specifics, 7 => m_l7Specifics, 8 => m_l8Specifics, 9 => m_l9Specifics, 10 => m_l10Specifics,
        _ => null,
    };

    /// <summary>The placement root of story level 1 to 10, none for any other number.</summary>
    public GameObject? PlayerPositions(int level) => level switch
    {
        1 => m_l1PlayerPosition, 2 => m_l2PlayerPosition, 3 => m_l3PlayerPosition, 4 => m_l4PlayerPosition,
        5 => m_l5PlayerPosition, 6 => m_l6PlayerPosition, 7 => m_l7PlayerPosition, 8 => m_l8PlayerPosition,
        9 => m_l9PlayerPosition, 10 => m_l10PlayerPosition,
        _ => null,
    };
}
