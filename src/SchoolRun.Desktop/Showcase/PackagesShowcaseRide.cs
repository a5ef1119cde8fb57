/*
 * Switches the player between walking and riding, with the field inside as the single state: null
 * on foot, otherwise the vehicle in use. Update decides each frame whether the button is offered,
 * and both the button's click and the action key end in Toggle, which calls GetIn or GetOut. Those
 * two mirror each other, handing over the controls, the camera and the student's body, so a change
 * to one usually needs its counterpart in the other.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Desktop.Showcase;

/// <summary>
/// Gets the showcase student in and out of the car and onto and off the bike: the Enter button (or E)
/// shows next to a vehicle; inside, the vehicle's on-screen controls replace the joystick and the camera
/// follows the vehicle; E or the button again gets out beside it.
/// </summary>
public sealed class PackagesShowcaseRide : Behaviour
{
    public GameObject? Student { get; set; }
    public TouchJoystick? Stick { get; set; }
    public ThirdPersonCamera? OnFoot { get; set; }
    public BikeCamera? Riding { get; set; }
    public List<ArcadeVehicle> Vehicles { get; set; } = new();
    public Button? EnterButton { get; set; }

    private ArcadeVehicle? inside;
    private Text? label;

    private Animator? Animator => Student?.GetComponent<Animator>();

    public const float Reach = 3.5f;

    protected override void Start()
    {
        EnterButton?.OnClick.AddListener(Toggle);
        label = EnterButton?.GetComponentInChildren<Text>();
    }

    protected override void Update()
    {
        if (Student is null || EnterButton is null) return;
        var near = inside ?? Nearest();
        // On foot, being near is enough; inside, the speed must be under 5 either way, so 4.9 in
        // reverse still allows getting out and 5 does not. The key below obeys the same condition.
        var show = near is not null && (inside is not null ? MathF.Abs(inside.speed) < 5f : true);
        if (EnterButton.GameObject.ActiveSelf != show) EnterButton.GameObject.SetActive(show);
        if (label is not null) label.Content = inside is null ? "Enter" : "Exit";
        if (show && InputBindings.Pressed(InputAction.Action)) Toggle();
        // What the game's joystick-movement component does for its characters: the stick feeds the walk blend.
        if (inside is null && Stick is not null) Animator?.SetFloat("Vertical", Stick.Value.Y);
    }

    private ArcadeVehicle? Nearest()
    {
        // Returns the first vehicle in list order within Reach, so the order of the list decides
        // when two are close.
        foreach (var v in Vehicles)
            if (Vector3.Distance(v.Transform.Position, Student!.Transform.Position) < Reach) return v;
        return null;
    }

    private void Toggle()
    {
        if (inside is null) { if (Nearest() is { } v) GetIn(v); }
        else GetOut();
    }

    private void GetIn(ArcadeVehicle vehicle)
    {
        inside = vehicle;
        Stick!.enable = false;
        Stick.GameObject.SetActive(false);
        // A bike keeps its rider visible: the student's own controller is switched off and the
        // body hangs at the origin of the bike's first child. In other vehicles the student is
        // simply hidden.
        if (vehicle is BikeController bike)
        {
            Student!.GetComponent<CharacterController>()!.Enabled = false;
            Student.Transform.SetParent(bike.Transform.GetChild(0), worldPositionStays: false);
            Student.Transform.LocalPosition = Vector3.Zero;
            Student.Transform.LocalRotation = Quaternion.Identity;
            Animator?.SetBool("bike", true);
            Animator?.Play("Riding");
            // The first ride adds this component; later rides find it again, since getting out
            // disables it without removing it.
            var rider = Student.GetComponent<BikeRiderAnimation>() ?? Student.AddComponent(new BikeRiderAnimation());
            rider.ikActive = true;
            rider.Enabled = true;
            bike.activeControl = true;
        }
        else Student!.SetActive(false);
        vehicle.Enabled = true;
        vehicle.controls?.GameObject.SetActive(true);
        OnFoot!.Enabled = false;
        Riding!.target = vehicle.Transform;
        Riding.Enabled = true;
    }

    private void GetOut()
    {
        var vehicle = inside!;
        inside = null;
        vehicle.Enabled = false;
        vehicle.controls?.GameObject.SetActive(false);
        // A point 1.6 to the vehicle's left, within Reach, so on level ground the button can offer
        // the same vehicle again at once.
        var beside = vehicle.Transform.Position + vehicle.Transform.Right * -1.6f;
        if (vehicle is BikeController bike)
        {
            bike.activeControl = false;
            if (Student!.GetComponent<BikeRiderAnimation>() is { } rider) rider.Enabled = false;
            Animator?.SetBool("bike", false);
        }
        // Detach before placing, so that the student no longer moves with the bike. The height
        // comes from the vehicle and just its yaw is kept, so a leaning bike leaves the student
        // upright.
        Student!.Transform.SetParent(null);
        Student.SetActive(true);
        Student.Transform.SetPositionAndRotation(new Vector3(beside.X, vehicle.Transform.Position.Y, beside.Z), MathUtil.FromEuler(0f, vehicle.Transform.EulerAngles.Y, 0f));
        Student.GetComponent<CharacterController>()!.Enabled = true;
        Stick!.GameObject.SetActive(true);
        Stick.enable = true;
        Riding!.Enabled = false;
        OnFoot!.Enabled = true;
    }
}
