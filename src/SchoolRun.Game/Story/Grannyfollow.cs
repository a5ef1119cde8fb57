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
        if (!player.IsAlive() || movement is null) return;
        movement.setDestination(player.Transform, Behind, 0f);
        MakeRoom(player, movement);
    }

    /// <summary>How far to his side another follower at the same spot steps, so the two never stand inside each other.</summary>
    public const float SideStep = 1.3f;

    private static void MakeRoom(GameObject player, HumanAIMovement granny)
    {
        var friend = LevelManager.instance.OrNone()?.lbehaviours.m_Friend.OrNone()?.GetComponent<HumanAIMovement>();
        if (friend is null || friend == granny || friend.destination != player.Transform || friend.m_Offset != granny.m_Offset) return;
        friend.m_Offset += new Vector3(SideStep, 0f, 0f);
    }
}
