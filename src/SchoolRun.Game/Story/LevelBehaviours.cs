using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>
/// The story of the running level: the story characters and the step counter <see cref="actionCount"/>,
/// which starts at 0 with every game-scene load and only grows. Every report (a finished job, a trigger,
/// a closed conversation, a finished cut scene) is answered by story level and step; the answers are the
/// story scripting's, so until they are written here every report changes nothing.
/// </summary>
public sealed class LevelBehaviours
{
    public int actionCount;

    public GameObject? m_TalkButton;
    public GameObject? m_Bike;
    public GameObject? m_Friend;
    public GameObject? m_MissJean;
    public GameObject? m_MrPetter;
    public GameObject? m_MissRose;
    public GameObject? m_Timmy;
    public GameObject? m_Principal;
    public GameObject? m_Mother;
    public GameObject? m_Son;
    public GameObject? m_launch;

    /// <summary>The cut-scene player on the level manager's object; taken by the level manager before its first frame.</summary>
    public CutSceneManager? cutSceneManager;

    /// <summary>The talk button: the next line of the level's conversation at the slow pace.</summary>
    public void TalkWrapper2() { }

    /// <summary>A conversation of the dialog panel closed.</summary>
    public void DialogClosed() { }

    /// <summary>A story sound finished.</summary>
    public void AfterSoundPlayed() { }

    /// <summary>A state-transition trigger or the report panel reported the player's arrival.</summary>
    public void GenericTrigger() { }

    /// <summary>A timeline cut scene handed the camera back.</summary>
    public void AfterCutSceneLogic() { }
}
