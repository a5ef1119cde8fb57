using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;

namespace SchoolRun.Game.Story;

/// <summary>Level five: the fight in the yard; call the principal.</summary>
public sealed class LevelFiveStory(LevelBehaviours b) : LevelStory(b)
{
    public override void GenericTrigger()
    {
        if (!B.m_Principal.IsAlive()) return;
        B.actions.GetUp(B.m_Principal);
        FacePlayer(B.m_Principal);
        B.dialog = 0;
        B.StartDialog(B.m_Principal, Player, true);
        // Told once: walking back over the spot in front of his desk must not hold the player and start
        // the whole conversation again while the principal is already on his way.
        Root(LevelFiveSetup.OfficeTrigger)?.SetActive(false);
    }

    public override void DialogClosed() =>
        B.m_Principal?.GetComponent<HumanAIMovement>()?.setDestination(Player.Transform, new Vector3(0f, 0f, 2f), 0f);

    public override void Generic2Trigger() => Talk(0.3f, "Go run and call Principal for help! run! run!", 4f);

    public override void PerformAnimationAction() => Talk(0.1f, "Bag is not here, find it in another room!", 2f);

    public override void GeneralPurposeMethod()
    {
        var items = B.m_Son?.GetComponent<AIController>()?.m_InHandItems;
        if (items is { Length: > 0 }) items[0].OrNone()?.SetActive(true);
        LevelUtility.TriggerSuccess();
    }

    public override void ItemPlaceAction(GameObject? item) => Delay(2f);
}
