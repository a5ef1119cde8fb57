/*
 * Keeps the scene references of the ten levels and lets other level code reach them through one
 * static instance. Awake claims that instance; Start then looks up the game manager component and
 * the cut-scene manager, so neither is set before Start has run. A won level is recorded in the
 * preferences and counted, and the level two arrival is logged and counted.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Story;

namespace SchoolRun.Game.LevelFlow;

/// <summary>The game scene's level manager: level roots, placement points, the level behaviours, success.</summary>
[ExecutionOrder(-50)]
public sealed class LevelManager : Behaviour
{
    public static LevelManager? instance;

    public LevelBehaviours lbehaviours = new();
    public GameObject? m_l1Specifics, m_l2Specifics, m_l3Specifics, m_l4Specifics, m_l5Specifics,
        m_l6Specifics, m_l7Specifics, m_l8Specifics, m_l9Specifics, m_l10Specifics;
    public GameObject? m_l1PlayerPosition, m_l2PlayerPosition, m_l3PlayerPosition, m_l4PlayerPosition, m_l5PlayerPosition,
        m_l6PlayerPosition, m_l7PlayerPosition, m_l8PlayerPosition, m_l9PlayerPosition, m_l10PlayerPosition;
    public GameObject? m_Player;
    public GameObject? m_GameManager;
    public GameObject? m_Joystick;
    public GameObject? m_PlayerCamera;
    public GameObject? m_RunButton;
    public GameObject? m_FillingPanel;
    public GameObject[] player = [];
    public GameManagerMaster? gameManagerMaster;
    public int successCalls;
    public int cutSceneCalls;

    protected override void Awake()
    {
        // The first live manager wins: a later one removes its whole GameObject and leaves the
        // instance as it is. A destroyed predecessor fails IsAlive, so the manager of a newly
        // loaded scene can take over.
        if (instance.IsAlive() && instance != this) { GameObject.Destroy(GameObject); return; }
        instance = this;
    }

    protected override void Start()
    {
        if (m_GameManager.IsAlive()) gameManagerMaster = m_GameManager.GetComponent<GameManagerMaster>();
        lbehaviours.cutSceneManager = GetComponent<CutSceneManager>();
    }

    /// <summary>
    /// Levels count from 1, so 0 (the tutorial) and 11 both give null, as does a level whose root
    /// is not assigned; callers must check.
    /// </summary>
    public GameObject? Specifics(int level) => level switch
    {
        1 => m_l1Specifics, 2 => m_l2Specifics, 3 => m_l3Specifics, 4 => m_l4Specifics, 5 => m_l5Specifics,
        6 => m_l6Specifics, 7 => m_l7Specifics, 8 => m_l8Specifics, 9 => m_l9Specifics, 10 => m_l10Specifics,
        _ => null,
    };

    public void Success()
    {
        Prefs.SetInt("NoExit", 1);
        successCalls++;
    }

    public void DialogFinished() => lbehaviours.DialogClosed();

    public void LevelTowSpecial()
    {
        Log.Info("call");
        cutSceneCalls++;
    }

    public void hidePlayerUI() => m_Joystick.OrNone()?.SetActive(false);
    public void showPlayerUI() => m_Joystick.OrNone()?.SetActive(true);
}
