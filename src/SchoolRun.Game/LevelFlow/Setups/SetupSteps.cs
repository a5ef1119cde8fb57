using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.Npc;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The character steps the level set-ups share: seating, in-hand items, following and carrying. A
/// character the scene lacks is skipped; one that lacks the part a step needs is noted in the log and the
/// set-up goes on, so a half-built level still starts.
/// </summary>
public static class SetupSteps
{
    /// <summary>Where a follower walks relative to the one it follows: two metres behind.</summary>
    public static readonly Vector3 BehindOffset = new(0f, 0f, -2f);

    public static void Sit(LevelManager lm, GameObject? who, int pose)
    {
        if (who.IsAlive()) lm.action.SitDown(who, pose);
    }

    /// <summary>Shows in-hand item <paramref name="item"/> of a character's job controller (story character or player).</summary>
    public static void ShowInHand(GameObject? who, int item)
    {
        if (!who.IsAlive()) return;
        var items = who.GetComponent<ItemJobController>()?.m_InHandItems;
        if (items is null || item >= items.Length || !items[item].IsAlive())
        {
            Log.Warning($"{who.Name} has no in-hand item {item}.");
            return;
        }
        items[item]!.SetActive(true);
    }

    /// <summary>Makes <paramref name="follower"/> follow <paramref name="leader"/> at <paramref name="offset"/>.</summary>
    public static void Follow(GameObject? follower, GameObject? leader, Vector3 offset, float stoppingDistance)
    {
        if (!follower.IsAlive() || !leader.IsAlive()) return;
        var movement = follower.GetComponent<HumanAIMovement>();
        if (movement is null)
        {
            Log.Warning($"{follower.Name} cannot walk: no movement.");
            return;
        }
        movement.setDestination(leader.Transform, offset, stoppingDistance);
    }

    public static void Carry(GameObject? who, int anim)
    {
        if (!who.IsAlive()) return;
        var controller = who.GetComponent<AIController>();
        if (controller is null)
        {
            Log.Warning($"{who.Name} cannot carry: no job controller.");
            return;
        }
        controller.Carry(anim);
    }

    /// <summary>Switches a character's navigation off, so it neither walks nor turns towards the player.</summary>
    public static void StopNavigation(GameObject? who)
    {
        var movement = who.OrNone()?.GetComponent<HumanAIMovement>();
        if (movement is not null) movement.Enabled = false;
    }
}
