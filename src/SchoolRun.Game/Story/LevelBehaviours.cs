/*
 * Passes what happens in the scene to the script of the current level, and lends that script the
 * objects and timed routines it works with. A report asks Story for the LevelStory of
 * LevelState.CurrentLevel, which acts back on this object through its cast fields, dialog index
 * and step counter. AddDelay closes the loop: when its wait ends it calls GeneralPurposeMethod,
 * again answered by the story then running. Two orders matter: dialog must be chosen before
 * StartDialog, and StartCutScene must run before AfterCutSceneLogic, which relies on the states it
 * recorded.
 */
using System.Collections;
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;

namespace SchoolRun.Game.Story;

/// <summary>
/// The story script of all ten levels. Every finished job, trigger, conversation, selfie and mount reports
/// here and is answered by the running story level and its step counter <see cref="actionCount"/>, which
/// only grows; a report without an answer for the current (level, step) changes nothing. The answers of
/// each level live in that level's <see cref="LevelStory"/>; this object holds the scene's cast, the
/// shared utilities and the timed routines, which run on the level manager.
/// </summary>
public sealed class LevelBehaviours
{
    public GameObject? m_Bike;
    public GameObject? m_Friend;
    public GameObject? m_MissJean;
    public GameObject? m_Tim;
    public GameObject? m_MrPetter;
    public GameObject? m_MissRose;
    public GameObject? m_Timmy;
    public GameObject? m_Principal;
    public GameObject? m_Mother;
    public GameObject? m_Baby;
    public GameObject?[] m_BabyParticles = [];
    public GameObject? m_Son;
    public GameObject? m_launch;
    public GameObject? m_TrollyPlacer;
    public CutSceneManager? cutSceneManager;
    public List<StatePreserver> CutSceneInvisibles = new();
    public List<NextItem> next = new();
    public GameObject? m_City;
    public GameObject? m_TalkPanel;
    public GameObject? m_TalkButton;
    public Image? blackScreen;
    public DialogSystem[] dialogs = [];
    public HumanActions actions;
    /// <summary>
    /// Index into dialogs of the conversation in use. Stories set it before StartDialog, and the
    /// talk buttons read it again later through CurrentDialog, so changing it in mid-conversation
    /// sends their taps to another conversation.
    /// </summary>
    public int dialog;
    public int actionCount;
    /// <summary>
    /// Counts placements apart from actionCount and picks the entry of NextItem.things. Level one
    /// raises it after each placement and stops once it exceeds 1, so it uses indices 0 and 1.
    /// </summary>
    public int placingActions;

    private readonly Dictionary<int, LevelStory> stories = new();

    public LevelBehaviours() => actions = new HumanActions();

    /// <summary>The answers of the story level now running; the tutorial and unknown levels answer nothing.</summary>
    private LevelStory Story
    {
        get
        {
            var level = LevelState.CurrentLevel;
            // Built on first use and kept per level, so a story with state of its own, such as
            // level seven's ride goal, finds it again on the next report.
            if (!stories.TryGetValue(level, out var story))
            {
                story = LevelStory.For(level, this);
                stories[level] = story;
            }
            return story;
        }
    }

    // ---- reports ----

    public void PickUpAction(GameObject? item) => Story.PickUpAction(item);
    public void AIPickUpAction(GameObject? item) => Story.AIPickUpAction(item);
    public void ItemPlaceAction(GameObject? item) => Story.ItemPlaceAction(item);
    public void AIItemPlaceAction(GameObject? item) => Story.AIItemPlaceAction(item);
    public void ItemStatechangeAction(GameObject? item) { }
    public void AIItemStatechangeAction(GameObject? item) => ItemStatechangeAction(item);
    public void UncarryAction(GameObject? item) => Story.UncarryAction(item);
    public void AIUncarryAction(GameObject? item) => UncarryAction(item);
    public void AIPerformAnimationAction(GameObject CallingAI, Vector3 position, Quaternion rotation) =>
        Story.AIPerformAnimationAction(CallingAI, position, rotation);
    public void PerformAnimationAction() => Story.PerformAnimationAction();
    public void GenericTrigger() => Story.GenericTrigger();
    public void Generic2Trigger() => Story.Generic2Trigger();
    public void GeneralPurposeMethod() => Story.GeneralPurposeMethod();
    public void DialogClosed() => Story.DialogClosed();
    public void AfterSoundPlayed() { }
    public void AIMeetDestination() { }

    public void Level2SetUP(Collider c)
    {
        Log.Info("tag of obj " + c.GameObject.Tag);
        Log.Info("tag of obj " + c.GameObject.Name);
        Story.Level2SetUP(c);
    }

    public void SelfieTakenWith(GameObject Person)
    {
        Log.Info("Selfie Taken With " + Person.Name);
        Story.SelfieTakenWith(Person);
    }

    public void PlayerSitOnVehicle()
    {
        Log.Info(LevelState.CurrentLevel + "level id");
        Story.PlayerSitOnVehicle();
    }

    public void AfterCutSceneLogic()
    {
        // Items that were already hidden before the cut scene stay hidden; the level's
        // ChangeObjectState answer comes after the rest are back.
        foreach (var s in CutSceneInvisibles)
            if (s.preState) s.item.OrNone()?.SetActive(true);
        ChangeObjectState();
    }

    public void ChangeObjectState() => Story.ChangeObjectState();

    // ---- talk button ----

    public void TalkWrapper() => CurrentDialog()?.Dialog(0);
    public void TalkWrapper2() => CurrentDialog()?.Dialog(1);

    /// <summary>
    /// Gives null when dialog lies outside the array, so a tap on a talk button then does nothing.
    /// </summary>
    private DialogSystem? CurrentDialog() => dialog >= 0 && dialog < dialogs.Length ? dialogs[dialog] : null;

    // ---- utilities ----

    public LevelManager? lManager() => LevelManager.instance.OrNone();

    /// <summary>
    /// Without a live level manager the routine is not started, and a follow-up that depended on it
    /// does not come.
    /// </summary>
    public void PlayCoroutine(IEnumerator coroutineToPlay) => lManager()?.StartRoutine(coroutineToPlay);

    /// <summary>Binds the conversation in use to the two speakers and shows the talk button; failures are logged.</summary>
    public void StartDialog(GameObject? firstPerson, GameObject? secondPerson, bool onFinish)
    {
        try
        {
            // An index outside dialogs or a null speaker throws and ends in the catch, before the
            // talk button is shown.
            var conversation = dialogs[dialog];
            conversation.InitateDialog(m_TalkPanel, m_TalkButton, onFinish,
                firstPerson!.GetComponent<Animator>(), secondPerson!.GetComponent<Animator>());
            m_TalkButton!.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    public void HideTalk()
    {
        if (!m_TalkPanel.IsAlive()) return;
        LevelUtility.HideTalk(m_TalkPanel);
    }

    /// <summary>Re-points a zone's next state at this level's next target, for a story character's placement.</summary>
    public void PlaceAndUpdateState(GameObject place, List<NextItem> nextItems)
    {
        foreach (var entry in nextItems)
        {
            if (entry.level != LevelState.CurrentLevel) continue;
            // With placingActions 0 the first thing becomes the target, with 1 the second; things
            // must reach that far, and the entry there must not be null.
            var target = entry.things[placingActions]!.GameObject;
            var zone = place.GetComponent<Interaction.PickItem>()!;
            zone.nextState = target;
            zone.isNextState = true;
            zone.UpdateNextState();
            var controller = CharacterUtil.player()?.GetComponent<Interaction.PlayerController>();
            if (controller is not null)
            {
                controller.UpdateNext = false;
                controller.checkNextState();
            }
            var targetZone = target.GetComponent<Interaction.PickItem>();
            if (targetZone is not null) zone.item = targetZone.item;
        }
    }

    public void StartCutScene(int director, int cutScene)
    {
        // All states are recorded before anything is hidden: ActiveInHierarchy also depends on the
        // parents, so hiding a listed parent first would record its child as hidden, and
        // AfterCutSceneLogic would not bring it back.
        foreach (var s in CutSceneInvisibles) s.preState = s.item.IsAlive() && s.item.ActiveInHierarchy;
        foreach (var s in CutSceneInvisibles) s.item.OrNone()?.SetActive(false);
        cutSceneManager?.PlayFromTimelines(director, cutScene);
    }

    /// <summary>
    /// Level and step are read when the wait ends, not when it starts. A story that calls Delay(2f)
    /// at step 3 and then advances is therefore answered at step 4.
    /// </summary>
    public IEnumerator AddDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        GeneralPurposeMethod();
    }

    public IEnumerator PlayAnimation(float delay, GameObject Person, string anim)
    {
        var joystick = lManager()?.m_Joystick;
        var isPlayer = Person.CompareTag("Player");
        if (isPlayer) joystick.OrNone()?.SetActive(false);
        yield return new WaitSeconds(delay);
        var animator = Person.GetComponent<Animator>();
        animator?.Play(anim);
        // The wait is twice the length the animator reports: 1.5 s gives 3 s. Without an animator
        // the length is 0, so the joystick and the GeneralPurposeMethod report follow almost at
        // once.
        var length = animator?.GetCurrentStateInfo(0).Length ?? 0f;
        yield return new WaitSeconds(length * 2f);
        if (isPlayer) joystick.OrNone()?.SetActive(true);
        GeneralPurposeMethod();
    }

    public IEnumerator CameraSwitch(float delay, GameObject Person, Transform? switchPoint)
    {
        yield return new WaitSeconds(delay);
        var camera = lManager()?.m_PlayerCamera?.GetComponent<Vehicles.VehicleCamera>();
        if (camera is null) yield break;
        // A live switch point goes into slot 0, with a one-slot array made if there is none;
        // without one the camera keeps the views it has.
        if (switchPoint.IsAlive())
        {
            if (camera.cameraSwitchView.Length == 0) camera.cameraSwitchView = new Transform?[1];
            camera.cameraSwitchView[0] = switchPoint;
        }
        camera.target = Person.Transform;
        camera.CamSwitch();
    }

    public IEnumerator fadeOut()
    {
        if (!blackScreen.IsAlive()) yield break;
        blackScreen.GameObject.SetActive(true);
        yield return new WaitSeconds(1f);
        blackScreen.CrossFadeAlpha(0f, 2f, true);
        // As long as the fade itself, so the screen is switched off once it has become clear, 3 s
        // after the start.
        yield return new WaitSeconds(2f);
        blackScreen.GameObject.SetActive(false);
    }

    public IEnumerator PlayerTalk()
    {
        yield return new WaitSeconds(2f);
        LevelUtility.ShowTalk(0.3f, "Ok, Let me check what's going on.", 3f);
    }

    public IEnumerator NextAction()
    {
        yield return new WaitSeconds(3f);
        yield return new WaitSeconds(2f);
        LevelUtility.TriggerSuccess();
    }

    /// <summary>
    /// Gives back the joystick that level two's GenericTrigger switched off, 3 s after the last
    /// step of the fall starts this routine, and takes gravity off the player's body.
    /// </summary>
    public IEnumerator waitforGirlFall()
    {
        yield return new WaitSeconds(3f);
        var single = GameManagerMaster.instance.OrNone()?.SingleJoystick;
        if (single.IsAlive()) single.Enabled = true;
        var body = CharacterUtil.player()?.GetComponent<Rigidbody>();
        if (body is not null) body.UseGravity = false;
    }

    public IEnumerator waitselfi()
    {
        yield return new WaitSeconds(1f);
        var selfie = LevelStory.ActivePlayerSelfie();
        if (selfie is null) yield break;
        selfie.SelfieMode();
        selfie.GalleryBtn.OrNone()?.SetActive(false);
    }
}
