using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Plays timeline cut scenes and hands the camera back to the follow camera one second before a timeline
/// ends, then lets the story go on.
/// </summary>
public sealed class CutSceneManager : Behaviour
{
    public GameObject? cam;
    public GameObject? m_TalkPanel;
    public double curntTime;
    public double totalTime;
    public int directorindex;
    public bool checkingTime;
}
