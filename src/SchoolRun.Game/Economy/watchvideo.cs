#pragma warning disable CS8981 // the scenes know this component by its lower-case name
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Economy;

/// <summary>The skip offer after a failed level: skip it (it pays and opens the next level like a win) or try again.</summary>
public sealed class watchvideo : Behaviour
{
    public GameManagerMaster? gameManager;
    public string levelname = "";
    public bool completed;

    protected override void Start() => gameManager = GetComponent<GameManagerMaster>();

    public void watchVideo() => gameManager.OrNone()?.SkipLevel();

    public void ifVideoWatched() => gameManager.OrNone()?.SkipLevel();

    public void ifVideoNotWatched() => gameManager.OrNone()?.Restart();
}
