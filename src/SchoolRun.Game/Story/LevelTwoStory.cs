/*
 * Drives the classroom scene by timed reports. GenericTrigger and PerformAnimationAction do the
 * opening moves and call Delay; the switch in GeneralPurposeMethod then does the work of the step
 * that holds when the wait ends. Steps 1 and 3 make the player fall and schedule the next case
 * themselves, and step 4 brings back normal movement.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;

namespace SchoolRun.Game.Story;

/// <summary>Level two: late for class.</summary>
public sealed class LevelTwoStory(LevelBehaviours b) : LevelStory(b)
{
    public override void GenericTrigger()
    {
        Log.Info("action count " + Step);
        // At other steps the trigger is ignored, and the joystick is left alone.
        if (Step != 0 && Step != 2 && Step != 3) return;
        SetSingleJoystick(false);
        B.m_Tim?.GetComponent<Animator>()?.Play("Flex");
        Delay(0.3f);
    }

    public override void GeneralPurposeMethod()
    {
        Log.Info("p count " + Step);
        switch (Step)
        {
            case 0:
                B.m_MissJean?.GetComponent<AIController>()?.Carry(1);
                SetJeanSpeed(1f);
                var move = B.m_MissJean?.GetComponent<HumanAIMovement>();
                if (move is not null) move.isPetrolling = true;
                Advance();
                break;
            case 1:
                PlayerFall("1");
                Advance();
                // Step is already 2 when the 0.5 s are over, so case 2 answers.
                Delay(0.5f);
                break;
            case 2:
                Log.Info("2");
                Advance();
                break;
            case 3:
                PlayerFall("3");
                SoundManager.instance.OrNone()?.PlaySound(2);
                Advance();
                Delay(0.5f);
                break;
            case 4:
                Log.Info("4");
                SoundManager.instance.OrNone()?.PlaySound(0);
                // Gives the joystick back after 3 s.
                B.PlayCoroutine(B.waitforGirlFall());
                var animator = Player.GetComponent<Animator>();
                // Undoes the root motion that PlayerFall switched on, so that animations stop
                // moving the character.
                if (animator is not null) animator.ApplyRootMotion = false;
                Advance();
                break;
        }
    }

    public override void PerformAnimationAction()
    {
        if (Step != 0) return;
        B.m_MissJean?.GetComponent<AIController>()?.UnCarry(false);
        SetJeanSpeed(2.5f);
        B.m_MissJean?.GetComponent<HumanAIMovement>()?.setDestination(Player.Transform, 3f);
        Talk(3f, "Miss Jean: Look who has arrived! take your seats.", 4f);
        // The step stays 0 here, so if nothing else advances it, case 0 answers after 3 s: Miss
        // Jean carries again and patrols at speed 1 instead of 2.5.
        Delay(3f);
    }

    public override void Generic2Trigger()
    {
        B.actions.SitDown(Player, 0);
        var capsule = Player.GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.Enabled = true;
    }

    public override void Level2SetUP(Collider c)
    {
        // Answers colliders not tagged Player; the player's own contact changes nothing.
        if (!c.GameObject.CompareTag("Player")) LevelManager.instance.OrNone()?.LevelTowSpecial();
    }

    public override void PlayerSitOnVehicle()
    {
        if (FriendCanRide()) SeatOnBike(B.m_Friend);
    }

    public override void UncarryAction(GameObject? item)
    {
        if (Step != 4 || !B.m_Baby.IsAlive()) return;
        B.actions.Sleep(B.m_Baby, 1);
        Talk(0.1f, "Find Harry's Diaper in the room!", 2f);
        Advance();
    }

    private void SetJeanSpeed(float speed)
    {
        var agent = B.m_MissJean?.GetComponent<NavMeshAgent>();
        if (agent is not null) agent.Speed = speed;
    }

    private static void PlayerFall(string text)
    {
        Log.Info(text);
        StopPlayerMovement();
        var animator = Player.GetComponent<Animator>();
        // Movement has been stopped by now, even if there is no animator to play the fall.
        if (animator is null) return;
        animator.ApplyRootMotion = true;
        animator.SetTrigger("fall");
    }
}
