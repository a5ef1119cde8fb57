using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Scenes;

/// <summary>Everyone in the scene smiles broadly once the level is won (while its popup shows), and rests again after.</summary>
public sealed class CastSmiles : Behaviour
{
    private bool smiling;

    protected override void Update()
    {
        var popup = GameManagerMaster.instance.OrNone()?.success;
        var cleared = LevelState.levelCleared() || (LevelManager.instance.OrNone()?.islevelEnded ?? false) || (popup.IsAlive() && popup!.ActiveInHierarchy);
        if (cleared == smiling) return;
        smiling = cleared;
        foreach (var f in GameObject.FindObjectsOfType<CharacterFigure>(includeInactive: true)) f.Smiling = cleared;
    }
}
