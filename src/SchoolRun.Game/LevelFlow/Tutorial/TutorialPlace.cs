using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The tutorial's bedroom: the tips that teach a real thing wait for the player to do it there. The bag
/// tip opens the bag's zone and moves on once the bag is on his back; the phone tip shows the PHONE
/// button; the last tip gives him the joystick back and ends when he reaches the bedroom door the arrow
/// and the minimap lead him to.
/// </summary>
public sealed class TutorialPlace : Behaviour
{
    public Tutorials? tutorials;
    public GameObject? bagZone;
    public GameObject? door;
    public GameObject? phoneButton;
    public int bagStep;
    public int phoneStep;
    public int doorStep;
    public float doorReach = 1.6f;

    private int advancedAt = -1;
    private bool pointed;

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
        if (step == bagStep || step == doorStep) ShowJoystick();
        if (step == bagStep && bagZone.IsAlive() && !bagZone.ActiveSelf && !Carried(player)) bagZone.SetActive(true);
        if (step == bagStep && Carried(player)) Advance(step);
        if (step == phoneStep) phoneButton.OrNone()?.SetActive(true);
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
