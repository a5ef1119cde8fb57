/*
 * Keeps one live manager reachable through a static field, with the level number, HUD references
 * and a shown flag that HideGui and ShowGui only record.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>The game scene's game manager: the stored level and the HUD.</summary>
public sealed class GameManagerMaster : Behaviour
{
    public static GameManagerMaster? instance;

    public int levelId;
    public Canvas? SingleJoystick;
    public BikeController? BikeControlsScript;
    public GameObject? m_TalkPanel;
    public GameObject? m_InstructionPanel;
    public Text? m_InstructionText;
    public bool guiShown = true;

    protected override void Awake()
    {
        // A second copy destroys its own object and returns before claiming the field; a holder no
        // longer alive is replaced.
        if (instance.IsAlive() && instance != this) { GameObject.Destroy(GameObject); return; }
        instance = this;
    }

    public void HideGui() => guiShown = false;
    public void ShowGui() => guiShown = true;

    public void setInstructions(string instruct)
    {
        if (m_InstructionText.IsAlive()) m_InstructionText.Content = instruct;
    }

    public void ShowInstructnions() => m_InstructionPanel.OrNone()?.SetActive(true);
}
