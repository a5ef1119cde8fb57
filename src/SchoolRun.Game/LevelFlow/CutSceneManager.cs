/*
 * Writes the requested director and timeline index to the log as one info line.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Plays cut scenes from timelines.</summary>
public sealed class CutSceneManager : Behaviour
{
    public void PlayFromTimelines(int director, int timelineIndex) =>
        Log.Info("cut scene " + director + " " + timelineIndex);
}
