using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The tutorial's bedroom: the tips that teach a real thing wait for the player to do it there. The bag
/// tip opens the bag's zone and moves on once the bag is on his back; the phone tip shows the PHONE
/// button; the talk tip opens the talk zone round Thomas, leads the arrow and the minimap to him and moves
/// on once Thomas has answered; the last tip gives him the joystick back and ends when he reaches the
/// bedroom door the arrow and the minimap lead him to.
/// </summary>
public sealed class TutorialPlace : Behaviour
{
    public Tutorials? tutorials;
    public GameObject? bagZone;
    public GameObject? door;
    public GameObject? phoneButton;
    public GameObject? talkZone;
    public GameObject? talkTo;
    public Story.DialogCollection? greeting;
    public int bagStep;
    public int phoneStep;
    public int talkStep = -1;
    public int doorStep;
    public float doorReach = 1.6f;

    private int advancedAt = -1;
    private bool pointed;
    private bool pointedAtTalk;
    private bool hudBack;

    private static void ShowJoystick()
    {
        if (GameManagerMaster.instance.OrNone()?.SingleJoystick is { Enabled: false } stick) stick.Enabled = true;
    }

    /// <summary>The tip on screen now (the tutorial counts the tips it has shown).</summary>
    private int Shown => tutorials.IsAlive() ? tutorials.progress - 1 : -1;

    protected override void Update()
    {
        if (!tutorials.IsAlive() || Prefs.GetInt(Tutorials.TutorialKey) != 1) return;
        var step = Shown;
        var player = LevelManager.instance.OrNone()?.m_Player.OrNone();
        // The tips that need walking give the joystick back (the tip table keeps it off after the first tip).
        if (step == bagStep || step == talkStep || step == doorStep) ShowJoystick();
        if (step == bagStep && bagZone.IsAlive() && !bagZone.ActiveSelf && !Carried(player)) bagZone.SetActive(true);
        if (step == bagStep && Carried(player)) Advance(step);
        if (step == phoneStep) phoneButton.OrNone()?.SetActive(true);
        if (step == talkStep) Talk(step);
        if (step == doorStep)
        {
            if (!pointed && door.IsAlive())
            {
                pointed = true;
                CharacterUtil.PlayerArrowToLook(door.Transform, true);
                LevelUtility.ShowOnMiniMap(door);
            }
            if (player is not null && door.IsAlive() && Vector3Flat(player.Transform.Position, door.Transform.Position) <= doorReach) Advance(step);
        }
    }

    private void Talk(int step)
    {
        if (talkZone.IsAlive() && !talkZone.ActiveSelf) talkZone.SetActive(true);
        if (!pointedAtTalk && talkTo.IsAlive())
        {
            pointedAtTalk = true;
            CharacterUtil.PlayerArrowToLook(talkTo.Transform, true);
            LevelUtility.ShowOnMiniMap(talkTo);
        }
        // Thomas's answer is the conversation's last line: once it has shown and gone, the tip is learnt.
        var talk = LevelManager.instance.OrNone()?.GetComponent<Story.AIDialogManager>()?.activeDialog;
        if (greeting is null || talk is null || talk.dialogs != greeting.dialogs) return;
        // A closing conversation gives back the level's HUD (timer, pause); the tutorial shows only its own.
        if (talk.isFinished && !hudBack && GameManagerMaster.instance.OrNone() is { } gm)
        {
            hudBack = true;
            gm.ApplyTutorialHud(TutorialHud.For(step));
            ShowJoystick();
        }
        if (talk.iterator < talk.dialogs.Count) return;
        if (talk.panel.IsAlive() && talk.panel.ActiveSelf) return;
        talkZone.OrNone()?.SetActive(false);
        CharacterUtil.getTalkButton().OrNone()?.SetActive(false);
        if (talkTo.IsAlive()) LevelUtility.HideFromMiniMap(talkTo);
        Advance(step);
    }

    private void Advance(int step)
    {
        if (advancedAt == step) return;
        advancedAt = step;
        tutorials!.tutorialOk();
    }

    private static bool Carried(GameObject? player) =>
        player?.Transform.Find(Scenes.HomeBuilder.BagName) is { } bag && bag.GameObject.ActiveSelf;

    private static float Vector3Flat(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => (a - b).Flat().Length();
}
