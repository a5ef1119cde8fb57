using System.Collections;
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Vehicles;

/// <summary>
/// Getting on and off a rideable vehicle: the enter button while the player stands in the vehicle's
/// trigger, the mount and dismount sequences of the bike and the car, the exit button while the vehicle is
/// slow, a passenger on the bike's seat, and handing the guidance arrow between the player and the vehicle.
/// </summary>
public sealed class TakeLeaveVehicle : Behaviour
{
    public enum VehicleType { CAR = 0, BIKE = 1 }

    /// <summary>At this speed and above the exit button hides.</summary>
    public const float ExitSpeed = 5f;

    /// <summary>How much of the mount animation is left when the rider is put onto the seat.</summary>
    public const float MountLead = 1.6f;

    public GameObject? BikeSounds;
    public VehicleType vehicleType = VehicleType.BIKE;
    public GameObject? EnterCarButton;
    public GameObject? ExitCarButton;
    public GameObject? Player;
    public GameObject? m_Camera;
    public Transform? m_Enterance;
    public Transform? m_Exitpos;
    public string[] Tags = ["Player"];
    public GameObject? m_RCCCanvas;
    public GameObject? m_Particles;
    public GameObject? m_BikeCanvas;
    public Transform? m_PassengerSeat;
    public Transform? m_Arrow;
    public Pointer? playerPointer;
    public bool driving;

    private static LevelManager? Manager => LevelManager.instance.OrNone();

    protected override void Start()
    {
        m_Camera = Manager?.m_PlayerCamera;
        Player = CharacterUtil.player();
        playerPointer = Player?.Transform.Find("Arrow")?.GameObject.GetComponent<Pointer>();
        m_Arrow = Transform.Find("Arrow");
    }

    protected override void Update()
    {
        if (vehicleType == VehicleType.CAR)
        {
            var car = GetComponent<CarController>();
            if (car is not null && car.speed >= ExitSpeed && driving) ExitCarButton.OrNone()?.SetActive(false);
            else if (car is not null && car.Enabled && driving) ExitCarButton.OrNone()?.SetActive(true);
        }
        else
        {
            var speed = GetComponent<BikeController>()?.speed ?? 0f;
            if (speed >= ExitSpeed && driving) ExitCarButton.OrNone()?.SetActive(false);
            else if (speed >= 0f && speed <= ExitSpeed && driving && Prefs.GetInt("NoExit") != 1)
                ExitCarButton.OrNone()?.SetActive(true);
        }
        if (playerPointer.IsAlive() && playerPointer.isUpdated && (driving || !OtherDriven())) UpdateVehicleArrow();
    }

    /// <summary>
    /// Whether he rides another vehicle now: that one takes a new goal over, not this one parked (else
    /// a parked bike could take the goal first and the car he drives would keep pointing at itself).
    /// </summary>
    private bool OtherDriven()
    {
        foreach (var v in GameObject.FindObjectsOfType<TakeLeaveVehicle>())
            if (v != this && v.driving && v.IsActiveAndEnabled) return true;
        return false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info(other.GameObject.Name);
        // Riding the bike past the car (or driving the car past the bike) offers no way in: he is on one already.
        if (Tags.Length > 0 && other.GameObject.Tag == Tags[0] && !OtherDriven()) EnterCarButton.OrNone()?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Tags.Length > 0 && other.GameObject.Tag == Tags[0]) EnterCarButton.OrNone()?.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision) => Log.Info(collision.GameObject.Name);

    public void DriveVehicle()
    {
        if (OtherDriven()) return;
        if (vehicleType == VehicleType.CAR) DriveCar();
        else DriveBike();
    }

    public void LeaveVehicle()
    {
        if (vehicleType == VehicleType.CAR) LeaveCar();
        else LeaveBike();
    }

    // ---- arrows ----

    /// <summary>The vehicle's arrow takes the player's target over; the player's arrow hides, pointing at the vehicle.</summary>
    private void ArrowToVehicle()
    {
        var target = playerPointer.OrNone()?.point;
        CharacterUtil.ArrowToLook(GameObject, target, true);
        if (Player.IsAlive()) CharacterUtil.ArrowToLook(Player, Transform, false);
    }

    public void UpdateVehicleArrow()
    {
        Log.Info("Updating Vehicle Arrow");
        ArrowToVehicle();
        if (playerPointer.IsAlive()) playerPointer.isUpdated = false;
    }

    // ---- car ----

    public void DriveCar()
    {
        Player = CharacterUtil.player();
        EnterCarButton.OrNone()?.SetActive(false);
        SetEnabled(GetComponent<BoxCollider>(), false);
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.Drag = 0.05f;
        SetEnabled(GetComponent<CarController>(), true);
        ExitCarButton.OrNone()?.SetActive(true);
        SetJoystickFlag(false);
        // Put away as on the bike: an idle stick drawn over the car's steering buttons would hide them.
        SetEnabled(GameManagerMaster.instance.OrNone()?.SingleJoystick, false);
        if (Player.IsAlive()) CharacterUtil.ArrowToLook(Player, Transform, false);
        CharacterUtil.ArrowToLook(GameObject, Transform, true);
        Player.OrNone()?.SetActive(false);
        m_RCCCanvas.OrNone()?.SetActive(true);
        var cam = FollowCamera(7f, 1f, 15f, Transform);
        // The on-foot camera would keep the view where the player got in; the follow camera has the car.
        SetEnabled(m_Camera?.GetComponent<ThirdPersonCamera>(), false);
        m_Particles.OrNone()?.SetActive(false);
        CharacterUtil.RunButton(false);
        Restart(cam);
        driving = true;
    }

    public void LeaveCar()
    {
        Player = CharacterUtil.player();
        SetEnabled(GetComponent<BoxCollider>(), true);
        SetEnabled(GetComponent<CarController>(), false);
        ExitCarButton.OrNone()?.SetActive(false);
        if (Player.IsAlive())
        {
            Player.Transform.Position = Transform.Position + new Vector3(3f, 0f, 0f);
            Player.SetActive(true);
        }
        SetJoystickFlag(true);
        SetEnabled(GameManagerMaster.instance.OrNone()?.SingleJoystick, true);
        m_RCCCanvas.OrNone()?.SetActive(false);
        var cam = FollowCamera(2f, 1.2f, 20f, Player?.Transform);
        Restart(cam);
        // On foot the third-person camera follows him, as after every dismount; the two must not both steer the view.
        var onFoot = m_Camera?.GetComponent<ThirdPersonCamera>();
        if (onFoot is not null && cam is not null)
        {
            cam.Enabled = false;
            onFoot.Enabled = true;
        }
        driving = false;
    }

    private VehicleCamera? FollowCamera(float distance, float height, float angle, Transform? target)
    {
        var cam = m_Camera?.GetComponent<VehicleCamera>();
        if (cam is null) return null;
        cam.distance = distance;
        cam.height = height;
        cam.Angle = angle;
        cam.target = target;
        return cam;
    }

    private static void Restart(VehicleCamera? cam)
    {
        if (cam is null) return;
        cam.Enabled = false;
        cam.Enabled = true;
    }

    // ---- bike ----

    public void DriveBike()
    {
        BikeSounds.OrNone()?.SetActive(true);
        SetKinematic(Player, true);
        RevealRideGoal();
        EnterCarButton.OrNone()?.SetActive(false);
        Player = CharacterUtil.player();
        if (!Player.IsAlive()) return;
        var selfie = Player.GetComponent<TakeSelfie>();
        if (selfie is not null && (selfie.isUsing || selfie.isSelfieMode))
        {
            if (selfie.isSelfieMode) selfie.SelfieModeOff();
            selfie.PutDownMobile();
        }
        SetEnabled(GetComponent<BoxCollider>(), false);
        SetBodyShape(Player, false);
        SetEnabled(Player.GetComponent<JoystickEvent>(), false);
        selfie?.useMobileBtn.OrNone()?.SetActive(false);
        if (m_Enterance.IsAlive())
        {
            Player.Transform.Rotation = m_Enterance.Rotation;
            var at = m_Enterance.Position;
            Player.Transform.Position = new Vector3(at.X, Player.Transform.Position.Y, at.Z);
        }
        var marker = GetComponent<MinimapMarker>();
        if (marker is not null) marker.isActive = false;
        SetEnabled(Player.GetComponent<UseIK>(), false);
        StartRoutine(waitForEnterance());
    }

    /// <summary>Levels one and ten show the ride's goal as soon as the player gets on.</summary>
    private static void RevealRideGoal()
    {
        var gm = GameManagerMaster.instance.OrNone();
        var lm = Manager;
        if (gm is null || lm is null) return;
        if (gm.levelId == 0 && lm.m_l1Specifics.IsAlive())
        {
            LevelUtility.HideFromMiniMap(lm.m_l1Specifics.Transform.GetChild(6).GameObject);
            var goal = lm.m_l1Specifics.Transform.GetChild(4).GameObject;
            goal.SetActive(true);
            LevelUtility.ShowOnMiniMap(goal);
        }
        else if (gm.levelId == 9 && lm.m_l10Specifics.IsAlive())
        {
            LevelUtility.HideFromMiniMap(lm.m_l10Specifics.Transform.GetChild(5).GameObject);
            var goal = lm.m_l10Specifics.Transform.GetChild(7).GameObject;
            goal.SetActive(true);
            LevelUtility.ShowOnMiniMap(goal);
            Log.Info("level ");
        }
    }

    private IEnumerator waitForEnterance()
    {
        var player = Player!;
        var animator = player.GetComponent<Animator>();
        animator?.SetBool("bike", true);
        animator?.Play("bikeEnter");
        CharacterHold.Hold(player);
        yield return MountWait(animator);

        if (m_Enterance.IsAlive()) player.Transform.SetPositionAndRotation(m_Enterance.Position, m_Enterance.Rotation);
        if (Transform.ChildCount > 0) player.Transform.SetParent(Transform.GetChild(0));
        var rider = player.GetComponent<BikeRiderAnimation>();
        if (rider is not null)
        {
            rider.ikActive = true;
            rider.Enabled = true;
        }
        var bike = GetComponent<BikeController>();
        if (bike is not null)
        {
            bike.Enabled = true;
            bike.activeControl = true;
        }
        ExitCarButton.OrNone()?.SetActive(true);
        SetEnabled(GameManagerMaster.instance.OrNone()?.SingleJoystick, false);
        m_Particles.OrNone()?.SetActive(false);
        CharacterUtil.RunButton(false);
        m_Camera = Manager?.m_PlayerCamera;
        SetEnabled(m_Camera?.GetComponent<BikeCamera>(), true);
        SetEnabled(m_Camera?.GetComponent<ThirdPersonCamera>(), false);
        ArrowToVehicle();
        m_BikeCanvas.OrNone()?.SetActive(true);
        Manager?.lbehaviours.PlayerSitOnVehicle();
        driving = true;
    }

    /// <summary>Waits for the mount animation but for its last part; a short one resumes next frame.</summary>
    private static object? MountWait(Animator? animator)
    {
        var wait = (animator?.GetCurrentStateInfo(0).Length ?? 0f) - MountLead;
        return wait > 0f ? new WaitSeconds(wait) : null;
    }

    public void LeaveBike()
    {
        BikeSounds.OrNone()?.SetActive(false);
        // Nobody rides it now, so no key, stick or pedal may move it (the mount gives the controls back).
        if (GetComponent<BikeController>() is { } bike) bike.activeControl = false;
        Player = CharacterUtil.player();
        if (!Player.IsAlive()) return;
        Player.Transform.SetParent(null);
        var rider = Player.GetComponent<BikeRiderAnimation>();
        if (rider is not null)
        {
            rider.ikActive = false;
            rider.Enabled = false;
        }
        var animator = Player.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.SetBool("grounded", false);
            animator.SetBool("bike", false);
            animator.ApplyRootMotion = true;
        }
        if (m_Exitpos.IsAlive()) Player.Transform.Position = m_Exitpos.Position;
        // The rider's shape comes back here rather than from an event in the dismount animation: our
        // animator set-ups have no such event, and without the shape the player could never reach a zone again.
        SetBodyShape(Player, true);
        SetEnabled(GetComponent<BoxCollider>(), true);
        // The parked bike stops taking the controls: the same keys and stick now walk the rider, and
        // they would otherwise drive the empty bike (and a passenger waiting on it) away from him.
        var controller = GetComponent<BikeController>();
        if (controller is not null) controller.activeControl = false;
        ExitCarButton.OrNone()?.SetActive(false);
        CharacterHold.Release(Player);
        SetKinematic(Player, true);
        SetEnabled(m_Camera?.GetComponent<ThirdPersonCamera>(), true);
        SetEnabled(m_Camera?.GetComponent<BikeCamera>(), false);
        SetEnabled(Player.GetComponent<JoystickEvent>(), true);
        CharacterUtil.ArrowToLook(Player, m_Arrow.OrNone()?.GameObject.GetComponent<Pointer>()?.point, true);
        CharacterUtil.ArrowToLook(GameObject, m_Arrow.OrNone()?.GameObject.GetComponent<Pointer>()?.point, false);
        SetEnabled(Player.GetComponent<UseIK>(), true);
        m_BikeCanvas.OrNone()?.SetActive(false);
        Player.GetComponent<TakeSelfie>()?.useMobileBtn.OrNone()?.SetActive(true);
        driving = false;
        animator?.SetFloat("speed", 0f);
        SetEnabled(GameManagerMaster.instance.OrNone()?.SingleJoystick, true);
        StartRoutine(waitBike(Player));
    }

    private static IEnumerator waitBike(GameObject player)
    {
        yield return new WaitSeconds(1f);
        var body = player.GetComponent<Rigidbody>();
        if (body is null) yield break;
        body.IsKinematic = false;
        body.UseGravity = false;
    }

    /// <summary>Seats a story character on the passenger seat, hands and feet on its grips.</summary>
    public void SitOnbike(GameObject AI)
    {
        if (!m_PassengerSeat.IsAlive())
        {
            Log.Error("Passenger Seat Object was not assigned to " + Name);
            return;
        }
        SetEnabled(AI.GetComponent<NavMeshAgent>(), false);
        SetEnabled(AI.GetComponent<CapsuleCollider>(), false);
        SetEnabled(AI.GetComponent<CharacterController>(), false);
        if (m_Enterance.IsAlive()) AI.Transform.Rotation = m_Enterance.Rotation;
        var seat = m_PassengerSeat.Position;
        AI.Transform.Position = new Vector3(seat.X, AI.Transform.Position.Y, seat.Z);
        StartRoutine(waitForPassenger(AI));
    }

    private IEnumerator waitForPassenger(GameObject AI)
    {
        var animator = AI.GetComponent<Animator>();
        animator?.SetBool("bike", true);
        animator?.Play("bikeEnter");
        yield return MountWait(animator);
        if (!m_PassengerSeat.IsAlive()) yield break;
        AI.Transform.SetPositionAndRotation(m_PassengerSeat.Position, m_PassengerSeat.Rotation);
        if (Transform.ChildCount > 0) AI.Transform.SetParent(Transform.GetChild(0));
        var ik = AI.GetComponent<UseIK>();
        if (ik is null) yield break;
        ik.SetPair(0);
        ik.SetfootPair(1);
        ik.useHandNFoot = true;
    }

    // ---- small switches ----

    private static void SetEnabled(Behaviour? b, bool on)
    {
        if (b.IsAlive()) b.Enabled = on;
    }

    /// <summary>The rider's own collision shape: its capsule, or its character controller when it has no capsule.</summary>
    private static void SetBodyShape(GameObject who, bool on)
    {
        var capsule = who.GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.Enabled = on;
        else SetEnabled(who.GetComponent<CharacterController>(), on);
    }

    private static void SetKinematic(GameObject? who, bool on)
    {
        var body = who.OrNone()?.GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = on;
    }

    private static void SetJoystickFlag(bool on)
    {
        var stick = CharacterUtil.JoyStick();
        if (stick.IsAlive()) stick.enable = on;
    }
}
