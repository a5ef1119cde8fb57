using System.Collections;
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;

namespace SchoolRun.Game.Doors;

/// <summary>
/// An animated door between two areas. A character stepping into the trigger on one side is taken over
/// (input or navigation off), walked through with the door-walking animation while being pulled to the
/// marker on the far side, and the door closes behind it. For the player the door also switches the two
/// areas' contents. One passage at a time: both triggers are off while a passage is under way.
/// </summary>
public sealed class DoorManager : Behaviour
{
    public const string InsideBool = "inside";
    public const string OpenDoorBool = "openDoor";
    public const string WalkState = "WalkThroughDoor";
    public const float PullSpeed = 2f;

    public GameObject? RoomItems;
    public GameObject? previousRoomItems;
    public List<TagWithState> Tags = new();
    public bool playPlayerAnimation = true;
    public GameObject? inSide;
    public GameObject? outSide;
    public Transform? moveIn;
    public Transform? moveOut;
    public PlayerSwitching? playerSwitch;
    public Animator? m_Animator;
    public Vector3 targetPosition;
    public GameObject? m_Player;
    public float shutDoorWait = 0.5f;
    public float movePlayerWait = 2f;
    public bool isMoving;
    public bool isNavMesh;
    public Vector3 destination;

    /// <summary>The agent switched off by the passage under way, given back when the door closes.</summary>
    private NavMeshAgent? handedOver;

    /// <summary>The character the passage under way took over, whatever its tag.</summary>
    private GameObject? takenOver;

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        if (m_Animator is null) Log.Error("Animator Not found at " + Name);
        inSide = Transform.Find("GoInSide")?.GameObject;
        if (inSide is null) Log.Error("GoInSide Trigger is nqot found in childrens of " + Name);
        outSide = Transform.Find("GoOutSide")?.GameObject;
        if (outSide is null) Log.Error("GoOutSide Trigger is not found in childrens of " + Name);
        playerSwitch = GameObject.FindObjectOfType<PlayerSwitching>();
        if (playerSwitch is null) Log.Error("PlayerSwitching Object is not found in Scene.");
        moveIn = Transform.Find("MoveIn");
        if (moveIn is null) Log.Error("MoveIn Object is not found in childrens of " + Name);
        moveOut = Transform.Find("MoveOut");
        if (moveOut is null) Log.Error("MoveOut Object is not found in childrens of " + Name);
    }

    /// <summary>The player steps in from the outside.</summary>
    public void PullOutSideTriggerEnter(GameObject player)
    {
        Log.Info("PUlling Outside Trigger");
        BeginPassage(InsideBool);
        RoomItems.OrNone()?.SetActive(true);
        previousRoomItems.OrNone()?.SetActive(false);
        m_Player = player;
        if (playPlayerAnimation) TakeOverPlayer(player, moveIn, turn: true);
        StartRoutine(shutDoorOutSide(player));
    }

    /// <summary>The player steps out from the inside.</summary>
    public void PullInSideTriggerEnter(GameObject player)
    {
        Log.Info("PUlling Inside Trigger");
        BeginPassage(OpenDoorBool);
        RoomItems.OrNone()?.SetActive(false);
        previousRoomItems.OrNone()?.SetActive(true);
        m_Player = player;
        if (playPlayerAnimation) TakeOverPlayer(player, moveOut, turn: false);
        StartRoutine(shutDoorInSide(player));
    }

    /// <summary>A story character steps in from the outside; only "AI" characters are walked through.</summary>
    public void PullOutSideTriggerNonStateEnter(GameObject player)
    {
        BeginPassage(InsideBool);
        if (player.CompareTag("AI"))
        {
            m_Player = player;
            HandOverAgent(player);
            if (playPlayerAnimation) TakeOverCharacter(player, moveIn);
        }
        StartRoutine(shutDoorOutSide(player));
    }

    /// <summary>A story character steps out from the inside.</summary>
    public void PullInSideTriggerNonStateEnter(GameObject player)
    {
        BeginPassage(OpenDoorBool);
        m_Player = player;
        HandOverAgent(player);
        if (playPlayerAnimation) TakeOverCharacter(player, moveOut);
        StartRoutine(shutDoorInSide(player));
    }

    private void BeginPassage(string doorBool)
    {
        takenOver = null;
        m_Animator.OrNone()?.SetBool(doorBool, true);
        outSide.OrNone()?.SetActive(false);
        inSide.OrNone()?.SetActive(false);
        shutDoorWait = 0.5f;
    }

    private void TakeOverPlayer(GameObject player, Transform? marker, bool turn)
    {
        var animator = player.GetComponent<Animator>();
        var movement = player.GetComponent<JoystickEvent>();
        if (animator is not null && animator.GetBool("Run") && movement is not null) movement.Run();
        if (playerSwitch.IsAlive())
        {
            if (playerSwitch.joystick.IsAlive()) playerSwitch.joystick.enable = false;
            playerSwitch.getCurrentPlayer().OrNone()?.GetComponent<JoystickEvent>()?.Stop();
        }
        targetPosition = marker.OrNone()?.Position ?? player.Transform.Position;
        if (turn) FaceTarget(player);
        if (animator is not null) animator.ApplyRootMotion = true;
        isMoving = true;
        takenOver = player;
    }

    private void TakeOverCharacter(GameObject player, Transform? marker)
    {
        var animator = player.GetComponent<Animator>();
        var movement = player.GetComponent<HumanAIMovement>();
        if (animator is not null && animator.GetBool("Run") && movement is not null) movement.Run();
        targetPosition = marker.OrNone()?.Position ?? player.Transform.Position;
        FaceTarget(player);
        if (animator is not null) animator.ApplyRootMotion = true;
        isMoving = true;
        takenOver = player;
    }

    private void HandOverAgent(GameObject player)
    {
        var agent = player.GetComponent<NavMeshAgent>();
        if (agent is null) return;
        destination = agent.Destination;
        agent.Enabled = false;
        handedOver = agent;
        isNavMesh = true;
    }

    private void FaceTarget(GameObject who)
    {
        var at = new Vector3(targetPosition.X, who.Transform.Position.Y, targetPosition.Z);
        if ((at - who.Transform.Position).LengthSquared() > 1e-6f) who.Transform.LookAt(at);
    }

    public IEnumerator shutDoorOutSide(GameObject? player = null) => ShutDoor(player, InsideBool, snap: false);

    public IEnumerator shutDoorInSide(GameObject? player = null) => ShutDoor(player, OpenDoorBool, snap: true);

    private IEnumerator ShutDoor(GameObject? player, string doorBool, bool snap)
    {
        // Whoever the pull took over is walked through, whatever its tag: left standing in the far
        // trigger without its agent, a character would be pulled again each time the door reopened.
        var walked = player.IsAlive() && (player.CompareTag("AI") || player.CompareTag("Player") || player == takenOver);
        if (walked)
        {
            var length = 0f;
            var animator = player!.GetComponent<Animator>();
            if (playPlayerAnimation && animator is not null)
            {
                animator.Play(WalkState);
                length = animator.GetCurrentStateInfo(0).Length;
                yield return new WaitSeconds(length * movePlayerWait * 0.5f);
                StartRoutine(MoveTowards());
            }
            // Once the pull has him at the far marker he is let go: left standing there, the game looks stuck,
            // and a player who pushes the stick the other way walks straight back through the door.
            var hold = length * movePlayerWait / 1.1f;
            for (var held = 0f; held < hold && !Arrived(); held += Time.DeltaTime) yield return null;
            if (playPlayerAnimation)
            {
                if (snap && m_Player.IsAlive()) m_Player.Transform.Position = targetPosition;
                if (playerSwitch.IsAlive() && playerSwitch.joystick.IsAlive()) playerSwitch.joystick.enable = true;
                if (animator is not null) animator.ApplyRootMotion = false;
            }
            isMoving = false;
        }
        yield return new WaitSeconds(shutDoorWait);

        m_Animator.OrNone()?.SetBool(doorBool, false);
        outSide.OrNone()?.SetActive(true);
        inSide.OrNone()?.SetActive(true);
        // Whoever's agent the door switched off gets it back, whatever their tag: a character the door
        // did not walk (the principal, say) would otherwise stand without navigation for good.
        if (isNavMesh && handedOver.IsAlive())
        {
            handedOver.Enabled = true;
            handedOver.SetDestination(destination);
        }
        isNavMesh = false;
        handedOver = null;
        isMoving = false;
    }

    private bool Arrived() => isMoving && m_Player.IsAlive()
        && Vector2.Distance(new Vector2(m_Player.Transform.Position.X, m_Player.Transform.Position.Z), new Vector2(targetPosition.X, targetPosition.Z)) < 0.05f;

    /// <summary>Pulls the character towards the far marker at a steady pace while the passage walks it.</summary>
    public IEnumerator MoveTowards()
    {
        while (isMoving)
        {
            if (m_Player.IsAlive())
                m_Player.Transform.Position = MathUtil.MoveTowards(m_Player.Transform.Position, targetPosition, PullSpeed * Time.DeltaTime);
            yield return null;
        }
    }
}
