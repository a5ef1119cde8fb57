/*
 * Handles arrival at a level's finish. OnTriggerEnter runs the level-one arrival first when it
 * applies, before callType is consulted; then EndLevel checks tag or layer and calls Success, or a
 * matching visitor is frozen and reported to the level behaviours. A visitor with the wrong tag
 * can get an instruction line instead.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Story;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// A level-end trigger: ends the level or reports to the level behaviours, and can freeze the vehicle
/// that entered. In level one the player's arrival (on the bike or on foot) seats Tina and wins.
/// </summary>
public sealed class TriggerLevelEnd : Behaviour
{
    public enum DetectionBase { TAG = 0, LAYER = 1 }
    public enum CallType { LEVEL_END = 0, LEVEL_MANAGER = 1 }
    public enum MethodCall { GENERIC_TRIGGER = 0, GENERIC_2_TRIGGER = 1 }

    public GameObject? bike;
    public int PLAYER = 8;
    public string m_Tag = "Player";
    public DetectionBase detectionBase = DetectionBase.TAG;
    public CallType callType = CallType.LEVEL_END;
    public MethodCall methodCall = MethodCall.GENERIC_TRIGGER;
    public GameObject? particles;
    public bool RequirePosition;
    public bool showDoingWrongInfo;
    public string? instructionsText;

    /// <summary>
    /// Searched for on each use among the parents, inactive ones included; null when the trigger is
    /// not under a LevelManager.
    /// </summary>
    private LevelManager? Manager => GetComponentInParent<LevelManager>(includeInactive: true);

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        Log.Info(TriggerVisitor.StoredLevel + "iddd");
        // Stored level 0 is the first story level, and the tag is fixed to "Player" here whatever
        // m_Tag holds.
        if (visitor.CompareTag("Player") && TriggerVisitor.StoredLevel == 0) LevelOneArrival(visitor);
        if (callType == CallType.LEVEL_END) { EndLevel(visitor); return; }
        if (visitor.Tag == m_Tag)
        {
            TriggerVisitor.Retire(particles);
            TriggerVisitor.FreezeOwn(visitor);
            var story = LevelManager.instance.OrNone()?.lbehaviours;
            if (methodCall == MethodCall.GENERIC_2_TRIGGER) story?.Generic2Trigger();
            else story?.GenericTrigger();
        }
        else if (showDoingWrongInfo)
        {
            var gm = GameManagerMaster.instance.OrNone();
            gm?.setInstructions(instructionsText ?? "");
            gm?.ShowInstructnions();
        }
    }

    private void LevelOneArrival(GameObject visitor)
    {
        Prefs.SetInt("sitfrind", 1);
        GameManagerMaster.instance.OrNone()?.HideGui();
        LevelManager.instance.OrNone()?.lbehaviours.PlayerSitOnVehicle();
        Log.Info("success");
        var controller = bike.OrNone()?.GetComponent<BikeController>();
        if (controller is not null) controller.forwardSpeedLimit = 3f;
        TriggerVisitor.FreezeOwnOrParent(visitor);
        Manager?.Success();
        if (!bike.IsAlive()) return;
        var body = bike.GetComponent<Rigidbody>();
        // Assigning Constraints replaces the earlier value instead of adding to it, so this body
        // ends with the Z position frozen and nothing else, even if the freeze above had reached
        // it.
        if (body is not null) body.Constraints = RigidbodyConstraints.FreezePositionZ;
        Log.Info("bike");
    }

    private void EndLevel(GameObject visitor)
    {
        if (detectionBase == DetectionBase.TAG)
        {
            if (visitor.Tag != m_Tag) return;
            TriggerVisitor.Retire(particles);
            // Searches the parents too, so a tagged rider without a body of his own stops the
            // vehicle he is parented to. The layer branch freezes the visitor's own body alone and
            // would leave that vehicle free.
            TriggerVisitor.FreezeOwnOrParent(visitor);
        }
        else
        {
            if (visitor.Layer != PLAYER) return;
            TriggerVisitor.Retire(particles);
            TriggerVisitor.FreezeOwn(visitor);
        }
        Manager?.Success();
    }
}
