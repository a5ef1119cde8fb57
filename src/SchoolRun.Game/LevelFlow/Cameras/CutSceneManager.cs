using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Plays timeline cut scenes through the timeline camera brain and hands the camera back to the follow
/// camera one second before a timeline ends, then lets the story go on. Starting another cut scene while
/// one runs replaces the watched director.
/// </summary>
public sealed class CutSceneManager : Behaviour
{
    public const double HandBackEarly = 1.0;

    public List<PlayableDirector?> playableDirectors = new();
    public List<TimelineAsset?> timelines = new();
    public GameObject? cam;
    public GameObject? m_TalkPanel;
    public double curntTime;
    public double totalTime;
    public int directorindex;
    public bool checkingTime;

    private PlayableDirector? Director =>
        directorindex >= 0 && directorindex < playableDirectors.Count ? playableDirectors[directorindex].OrNone() : null;

    public void PlayFromTimelines(int director, int timelineIndex)
    {
        var previous = directorindex;
        directorindex = director;
        var played = Director;
        if (played is null || timelines.Count == 0)
        {
            // The camera stays with the player rather than with a cut scene that cannot play.
            Log.Error($"Cut scene {director}/{timelineIndex} has no director or timeline.");
            directorindex = previous;
            return;
        }
        FollowCameras.Suspend(cam.OrNone());
        GameManagerMaster.SetEnabled(cam.OrNone()?.GetComponent<TimelineCameraBrain>(), true);
        timelineIndex = Math.Clamp(timelineIndex, 0, timelines.Count - 1);
        if (!played.GameObject.ActiveInHierarchy)
        {
            played.GameObject.SetActive(true);
            played.Enabled = true;
        }
        if (timelines[timelineIndex] is { } timeline) played.Play(timeline);
        totalTime = played.Duration;
        curntTime = played.Time;
        checkingTime = true;
    }

    protected override void Update()
    {
        if (!checkingTime) return;
        curntTime = Director?.Time ?? totalTime;
        if (curntTime < totalTime - HandBackEarly) return;
        AfterCutScene();
        checkingTime = false;
    }

    public void AfterCutScene()
    {
        GameManagerMaster.SetEnabled(Director, false);
        GameManagerMaster.SetEnabled(cam.OrNone()?.GetComponent<TimelineCameraBrain>(), false);
        FollowCameras.HandBack(cam.OrNone());
        if (m_TalkPanel.IsAlive() && m_TalkPanel.ActiveSelf) m_TalkPanel.SetActive(false);
        LevelManager.instance.OrNone()?.lbehaviours.AfterCutSceneLogic();
    }
}
