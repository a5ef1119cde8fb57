using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;

namespace SchoolRun.Game.Story;

/// <summary>
/// Level six's old lady at the zebra crossing: when the player reaches the kerb she asks for help and
/// walks with him, two metres behind (the player is nudged back by the same two metres once).
/// </summary>
public sealed class Grannyfollow : Behaviour
{
    public const string Line = "Help the granny cross the road";
    public static readonly Vector3 Behind = new(0f, 0f, -2f);

    public LevelManager? levelManager;
    public GameObject? Granny;

    public void Grannyfollowing()
    {
        LevelUtility.ShowTalk(0.11f, Line, 4f);
        var player = levelManager.OrNone()?.m_Player;
        var movement = Granny.OrNone()?.GetComponent<HumanAIMovement>();
        if (player.IsAlive() && movement is not null) movement.setDestination(player.Transform, Behind, 0f);
    }
}
