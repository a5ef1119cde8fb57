using SchoolRun.Engine;

namespace SchoolRun.Game.Story;

/// <summary>A per-level set-up record kept for scenes.</summary>
public sealed class LevelSetUps
{
    public string level = "";
    public Transform? m_playerPosition;
    public GameObject? m_LevelSpecifics;
}
