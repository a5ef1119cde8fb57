/*
 * Handles two separate flows. Selfies work off the shared list LevelObjectsController.Names, from
 * which a person is struck once photographed. The bedtime flow follows the step counter: a pick-up
 * at step 0 stops the baby, putting it down at step 1 lays it to sleep, a pick-up at step 2 makes
 * the son follow the player, and the animation report at step 3 puts him to bed and, 2 s later,
 * ends the level through GeneralPurposeMethod.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;

namespace SchoolRun.Game.Story;

/// <summary>Level three: birthday selfies with Tina and Miss Rose (and the older bedtime chain).</summary>
public sealed class LevelThreeStory(LevelBehaviours b) : LevelStory(b)
{
    public override void SelfieTakenWith(GameObject person)
    {
        var names = LevelObjectsController.Names;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] != person.Name) continue;
            if (names[i] == "Tina")
            {
                CharacterUtil.PlayerArrowToLook(B.m_MissRose?.Transform, true);
                var roseMarker = B.m_MissRose?.GetComponent<MinimapMarker>();
                if (roseMarker is not null) roseMarker.isActive = true;
            }
            else if (names[0] == "Rose")
            {
                B.m_MissRose?.Transform.GetChild(2).GameObject.SetActive(false);
            }
            // With Tina and Rose listed, a selfie with Tina leaves Rose, and the code after the
            // loop asks for the next one; the selfie with Rose then empties the list.
            names.RemoveAt(i);
            var marker = person.GetComponent<MinimapMarker>();
            if (marker is not null)
            {
                marker.isActive = false;
                B.m_Friend?.Transform.GetChild(3).GameObject.SetActive(false);
            }
        }
        // No one is left to photograph, so the phone is not opened again.
        if (names.Count == 0) return;
        ActivePlayerSelfie()?.UseMobile();
        B.PlayCoroutine(B.waitselfi());
        B.m_MissRose?.Transform.GetChild(2).GameObject.SetActive(true);
        CharacterUtil.PlayerArrowToLook(B.m_MissRose?.Transform, true);
        Talk(0.2f, "Now Take Selfie With your English Teacher Miss. Rose", 3f);
    }

    public override void GenericTrigger()
    {
        Talk(0.2f, "Park Bike here, Go meet your friend, she is waiting for you.", 3f);
        Root(7)?.SetActive(false);
        Root(8)?.SetActive(true);
        B.lManager()?.m_FillingPanel.OrNone()?.SetActive(false);
        GameManagerMaster.instance.OrNone()?.setInstructions("Take Car to Picnic Point!");
    }

    public override void Generic2Trigger()
    {
        B.lManager()?.m_Joystick.OrNone()?.SetActive(false);
        StopPlayerMovement();
    }

    public override void PerformAnimationAction()
    {
        if (Step != 3 || !B.m_Son.IsAlive()) return;
        // He was sent after the player at step 2, so his AI is stopped before he is placed;
        // otherwise it could move him off the bed.
        B.m_Son.GetComponent<HumanAIMovement>()?.DeactivateAI();
        var bed = Root(6)!.Transform.Position;
        // For a bed at (2, 0, 5) he is put at (2, 0.7, 6).
        B.m_Son.Transform.Position = bed + new Vector3(0f, 0.7f, 1f);
        B.m_Son.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        B.actions.Sleep(B.m_Son, 0);
        Delay(2f);
        Advance();
    }

    public override void GeneralPurposeMethod() => LevelUtility.TriggerSuccess();

    public override void PickUpAction(GameObject? item)
    {
        if (Step == 0)
        {
            StopBaby();
            Advance();
        }
        else if (Step == 2 && B.m_Son.IsAlive())
        {
            // Moved before he is turned, since his heading is worked out from where he stands.
            B.m_Son.Transform.Position += new Vector3(0f, 0f, -1f);
            FacePlayer(B.m_Son);
            B.actions.GetUp(B.m_Son);
            B.m_Son.GetComponent<HumanAIMovement>()?.setDestination(Player.Transform, 2f);
            Talk(0.1f, "Come on thomas. its time to sleep! Come With Me", 2f);
            Advance();
        }
    }

    public override void AIPickUpAction(GameObject? item) => PickUpAction(item);

    public override void UncarryAction(GameObject? item)
    {
        if (Step != 1 || !B.m_Baby.IsAlive()) return;
        StopBaby();
        B.actions.Sleep(B.m_Baby, 0);
        Talk(1f, "Now take Thomas to his room!", 2f);
        Advance();
    }

    /// <summary>
    /// Switches off both the agent and the patrol flag; either component may be missing.
    /// </summary>
    private void StopBaby()
    {
        var agent = B.m_Baby?.GetComponent<NavMeshAgent>();
        if (agent is not null) agent.Enabled = false;
        var move = B.m_Baby?.GetComponent<HumanAIMovement>();
        if (move is not null) move.isPetrolling = false;
    }
}
