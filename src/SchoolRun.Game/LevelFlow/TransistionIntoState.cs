/*
 * Reacts to a collider entering a story zone. OnTriggerEnter first looks at callType: a level-end
 * zone goes to EndLevel, which calls Success on the parent LevelManager, and otherwise a matching
 * tag goes to Report and a wrong one, if enabled, to WrongVisitor. Report opens the next zone,
 * retires the particles, holds and places the visitor, and then notifies the level behaviours, so
 * the story code runs with the visitor already in position.
 */
using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.Story;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// A state-transition trigger: reports to the level behaviours that the player reached this point (or
/// ends the level), optionally snapping him to a standing point, revealing the next zone on the minimap
/// and retargeting the guidance arrow. Only entering reacts; leaving has no effect.
/// </summary>
public sealed class TransistionIntoState : Behaviour
{
    public enum DetectionBase { TAG = 0, LAYER = 1 }
    public enum CallType { LEVEL_END = 0, LEVEL_MANAGER = 1 }
    public enum MethodCall { GENERIC_TRIGGER = 0, GENERIC_2_TRIGGER = 1 }
    public enum UpdateArrow { UPDATE_PLAYER_ARROW = 0, UPDATE_VEHICLE_ARROW = 1 }

    /// <summary>How long a wrong visitor's bike stays held before it may ride on.</summary>
    public const float BikeHoldSeconds = 3f;

    public int PLAYER = 8;
    public string m_Tag = "Player";
    public DetectionBase detectionBase = DetectionBase.TAG;
    public CallType callType = CallType.LEVEL_END;
    public MethodCall methodCall = MethodCall.GENERIC_TRIGGER;
    public GameObject? particles;
    public bool RequirePosition;
    public bool showDoingWrongInfo;
    public bool isNextState;
    public UpdateArrow updateArrow = UpdateArrow.UPDATE_PLAYER_ARROW;
    public GameObject? m_NextState;
    public GameObject? m_PreviousState;
    public string? instructionsText;

    private static LevelBehaviours? Story => LevelManager.instance.OrNone()?.lbehaviours;

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        if (callType == CallType.LEVEL_END) { EndLevel(visitor); return; }
        if (visitor.Tag == m_Tag) Report(other);
        else if (showDoingWrongInfo) WrongVisitor();
    }

    private void EndLevel(GameObject visitor)
    {
        // Tag mode can also freeze a bike, but that takes m_Tag set to "Bike", since the visitor's
        // tag has already matched it. Layer mode compares with PLAYER and freezes nothing.
        if (detectionBase == DetectionBase.TAG)
        {
            if (visitor.Tag != m_Tag) return;
            TriggerVisitor.Retire(particles);
            if (visitor.CompareTag("Bike")) TriggerVisitor.FreezeOwnOrParent(visitor);
        }
        else
        {
            if (visitor.Layer != PLAYER) return;
            TriggerVisitor.Retire(particles);
        }
        // The manager is searched for among the parents, inactive ones included; without one the
        // zone is still retired but no success is reported.
        GetComponentInParent<LevelManager>(includeInactive: true)?.Success();
    }

    private void Report(Collider other)
    {
        var visitor = other.GameObject;
        // Must come before the story calls below, so that the next zone, its marker and the arrow
        // are set when they run.
        if (isNextState) checkNextState();
        TriggerVisitor.Retire(particles);
        if (visitor.CompareTag("Bike")) TriggerVisitor.FreezeOwnOrParent(visitor);
        var level = LevelState.CurrentLevel;
        if (methodCall == MethodCall.GENERIC_2_TRIGGER)
        {
            if (RequirePosition)
            {
                // On this path level 2 alone holds the visitor; other levels go straight to the
                // snap.
                if (level == 2)
                {
                    var seat = GetComponent<Level2Setup>();
                    if (seat is not null) seat.Enabled = true;
                    CharacterHold.Hold(visitor);
                }
                // The standing point is the trigger's child 0, so a zone with RequirePosition
                // needs at least one child.
                TriggerVisitor.SnapToStandingPoint(visitor, Transform);
            }
            Story?.Generic2Trigger();
            // Returning here keeps GenericTrigger and Level2SetUP for the other method call.
            return;
        }
        if (RequirePosition)
        {
            HoldForLevel(visitor, level);
            TriggerVisitor.SnapToStandingPoint(visitor, Transform);
        }
        Story?.GenericTrigger();
        Story?.Level2SetUP(other);
    }

    /// <summary>
    /// Levels 4, 5 and 9 hold the visitor before the snap; for the rest, such as level 3, this does
    /// nothing and the visitor is merely placed.
    /// </summary>
    private static void HoldForLevel(GameObject visitor, int level)
    {
        if (level == 4 || level == 9)
        {
            CharacterHold.Hold(visitor);
            Log.Info(level == 4 ? "l4" : "l9");
        }
        else if (level == 5)
        {
            CharacterHold.Hold(visitor);
            var single = GameManagerMaster.instance.OrNone()?.SingleJoystick;
            if (single.IsAlive()) single.Enabled = false;
            var animator = visitor.GetComponent<Animator>();
            // Animator floats keep their last value, so a visitor who arrived walking would go on
            // showing the walk without these two resets.
            animator?.SetFloat("InputVertical", 0f);
            animator?.SetFloat("InputMagnitude", 0f);
            var input = visitor.GetComponent<ThirdPersonInput>();
            if (input is not null) input.Enabled = true;
            Log.Info("l55");
            Log.Info("l52");
        }
    }

    private void WrongVisitor()
    {
        // Stored levels count from 0, so 5 is the sixth level; it alone sets the grannyRun flag
        // and shows the hint.
        if (TriggerVisitor.StoredLevel == 5)
        {
            Prefs.SetInt("grannyRun", 1);
            StartRoutine(ShowHint());
        }
        // The bike comes from the game manager, not from the collider that entered, so it is held
        // whatever the visitor was.
        var bike = GameManagerMaster.instance.OrNone()?.BikeControlsScript.OrNone()?.GetComponent<BikeController>();
        if (bike is null) return;
        var body = bike.GetComponent<Rigidbody>();
        if (body is null) return;
        VehicleHold.Hold(bike, body, BikeHoldSeconds);
    }

    private IEnumerator ShowHint()
    {
        yield return new WaitSeconds(1.5f);
        // Looked up after the wait, so the hint goes to the manager alive at that moment.
        var gm = GameManagerMaster.instance.OrNone();
        gm?.setInstructions(instructionsText ?? "");
        gm?.ShowInstructnions();
    }

    /// <summary>Reveals the next zone on the minimap and the arrow, and retires the previous one.</summary>
    public void checkNextState()
    {
        // Without a next zone everything below is skipped, including the retirement of the
        // previous zone.
        if (!m_NextState.IsAlive()) return;
        m_NextState.SetActive(true);
        LevelUtility.ShowOnMiniMap(m_NextState);
        if (updateArrow == UpdateArrow.UPDATE_VEHICLE_ARROW) CharacterUtil.SetPlayerArrowToLook(m_NextState.Transform, true);
        else CharacterUtil.PlayerArrowToLook(m_NextState.Transform, true);
        // An unassigned previous zone means this trigger itself. HideFromMiniMap then deactivates
        // this object one second later, provided it carries a marker.
        if (!m_PreviousState.IsAlive()) m_PreviousState = GameObject;
        LevelUtility.HideFromMiniMap(m_PreviousState);
        if (TriggerVisitor.StoredLevel != 5) return;
        GetComponent<Grannyfollow>()?.Grannyfollowing();
        GetComponent<Grannyhelped>()?.helpedgranny();
    }
}
