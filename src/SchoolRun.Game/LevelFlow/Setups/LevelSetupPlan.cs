using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The common frame of a story level's set-up: which level, where its first arrow points and through
/// which arrow operation, its instruction, and its own time when it has one. <see cref="Cast"/> places and
/// prepares the level's story characters before the arrow is set, <see cref="AfterArrow"/> the steps that
/// must follow the arrow, and <see cref="AfterCamera"/> those that must follow the camera driver's set-up.
/// </summary>
public sealed record LevelSetupPlan(
    int Level,
    string Instruction,
    Func<LevelManager, Transform?> ArrowTarget,
    bool PlayerArrow,
    float? Time = null)
{
    public const int PlayerPoint = 0;

    public Action<LevelManager>? Cast { get; init; }
    public Action<LevelManager>? AfterArrow { get; init; }
    public Action<LevelManager>? AfterCamera { get; init; }

    /// <summary>Runs the set-up on the scene's level manager.</summary>
    public void Run(LevelManager lm)
    {
        lm.m_GameManager.OrNone()?.GetComponent<PlayerSwitching>().OrNone()?.getPlayer(0);
        lm.m_Player.OrNone()?.SetActive(true);
        lm.PlaceAt(lm.m_Player, Level, PlayerPoint);
        Cast?.Invoke(lm);
        var target = ArrowTarget(lm);
        if (PlayerArrow) CharacterUtil.PlayerArrowToLook(target, true);
        else if (lm.m_Player.IsAlive()) CharacterUtil.ArrowToLook(lm.m_Player, target, true);
        AfterArrow?.Invoke(lm);
        LevelUtility.setInstructions(Instruction, true);
        LevelUtility.setCurrentLevelSpecifitcs(lm.Specifics(Level), true);
        lm.moviemaker.OrNone()?.SetUpNewPlayer();
        AfterCamera?.Invoke(lm);
        if (Time is { } seconds) lm.time = seconds;
    }

    /// <summary>Child <paramref name="child"/> of this level's root.</summary>
    public static Func<LevelManager, Transform?> RootChild(int level, int child) =>
        lm => lm.Specifics(level).OrNone()?.Transform.GetChild(child);
}
