using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>What a playthrough needs of the running game: the engine, the level manager of the game scene now loaded, the stored values and a way to mark moments of a recorded run.</summary>
internal interface IPlayedScene
{
    HeadlessHost Host { get; }
    LevelManager Lm { get; }
    Preferences Prefs { get; }
    void Mark(string label);
}
