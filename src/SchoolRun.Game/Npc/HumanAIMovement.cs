using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Npc;

/// <summary>
/// Moves a story character over the navigation mesh: along a closed patrol, following a target (at an
/// offset and with a stopping distance), or once to a fixed point. It drives the walk/run animation from
/// the agent's velocity and stops to face the player whenever he comes within two units.
/// </summary>
public sealed class HumanAIMovement : Behaviour
{
    /// <summary>How close the player may come before the character stops for him.</summary>
    public const float PlayerStopDistance = 2f;

    public Transform? destination;
    public List<Vector3> patrolPoints = new();
    public bool isPetrolling;
    public Vector3 destin;
    public Vector3 lookat;
    public Vector3 m_Offset;
    public Animator? m_Animator;
    public NavMeshAgent? m_NavMeshAgent;
    public float zspeed;
    public float xspeed;
    public bool reached = true;
    public bool running;
    public bool isWaiting;
    public bool playerDetected;
    public int index;

    private void TakeParts()
    {
        m_Animator = GetComponent<Animator>();
        m_NavMeshAgent = GetComponent<NavMeshAgent>();
    }

    private bool AgentOn => m_NavMeshAgent.IsAlive() && m_NavMeshAgent.Enabled;

    // Taken when created too, so that orders given by a level set-up before this character's first
    // frame are not lost.
    protected override void Awake() => TakeParts();

    protected override void Start()
    {
        TakeParts();
        if (isPetrolling) PetrollingSetUp();
    }

    protected override void Update()
    {
        if (Prefs.GetInt("grannyRun") == 1)
        {
            Log.Info("walking");
            Walk();
        }
        else if (LevelState.CurrentLevel == 2) Walk();
        else Run();

        if (destination.IsAlive() && AgentOn) m_NavMeshAgent!.SetDestination(destination.Position + m_Offset);

        if (!reached && AgentOn && m_NavMeshAgent!.RemainingDistance <= 0.2f)
        {
            LevelManager.instance.OrNone()?.lbehaviours.AIMeetDestination();
            reached = true;
        }

        if (isWaiting) WaitForIdle();
        else WatchPlayer();

        if (isPetrolling && AgentOn)
        {
            var remaining = m_NavMeshAgent!.RemainingDistance;
            if (float.IsFinite(remaining) && remaining <= PatrolPath.SwitchDistance) NextRoutePoint();
        }
    }

    private void WaitForIdle()
    {
        if (!m_Animator.IsAlive() || m_Animator.GetCurrentStateInfo(0).Name != "Idle") return;
        if (m_NavMeshAgent.IsAlive()) m_NavMeshAgent.IsStopped = false;
        isWaiting = false;
    }

    private void WatchPlayer()
    {
        var player = CharacterUtil.player();
        if (!player.IsAlive()) return;
        var d = Vector3.Distance(Transform.Position, player.Transform.Position);
        if (d < PlayerStopDistance)
        {
            playerDetected = true;
            if (AgentOn) m_NavMeshAgent!.IsStopped = true;
            var p = player.Transform.Position;
            lookat = new Vector3(p.X, Transform.Position.Y, p.Z);
            Transform.LookAt(lookat);
        }
        else if (playerDetected)
        {
            playerDetected = false;
            if (AgentOn) m_NavMeshAgent!.IsStopped = false;
        }
    }

    private void Walk() => ApplySpeed(8f, 2.4f, false);

    /// <summary>The run/walk speed for this frame: the <see cref="running"/> flag selects the slow one.</summary>
    public void Run()
    {
        if (running) ApplySpeed(8f, 2.4f, false);
        else ApplySpeed(10f, 10f, true);
    }

    private void ApplySpeed(float acceleration, float speed, bool run)
    {
        if (m_NavMeshAgent.IsAlive())
        {
            m_NavMeshAgent.Acceleration = acceleration;
            m_NavMeshAgent.Speed = speed;
        }
        m_Animator?.SetBool("Run", run);
        Walking();
    }

    /// <summary>Sends one axis of the agent's world velocity to the animator: forward unless it is exactly zero.</summary>
    public void Walking()
    {
        if (!m_NavMeshAgent.IsAlive()) return;
        var v = m_NavMeshAgent.Velocity;
        float speed;
        if (v.Z != 0f) { zspeed = MathF.Abs(v.Z); speed = zspeed; }
        else { xspeed = MathF.Abs(v.X); speed = xspeed; }
        m_Animator?.SetFloat("Vertical", speed);
    }

    public void PetrollingSetUp()
    {
        destination = null;
        destin = patrolPoints[index];
        index++;
        PatrolPath.Face(Transform, destin);
        EnableAgent();
        m_NavMeshAgent?.SetDestination(destin);
        isPetrolling = true;
    }

    public void NextRoutePoint()
    {
        destin = PatrolPath.Next(patrolPoints, ref index);
        m_NavMeshAgent?.SetDestination(destin);
        PatrolPath.Face(Transform, destin);
    }

    public bool Petrolling() => isPetrolling;

    private void EnableAgent()
    {
        if (m_NavMeshAgent.IsAlive()) m_NavMeshAgent.Enabled = true;
    }

    /// <summary>Goes once to where <paramref name="destin"/> stands now, without following it.</summary>
    public void setDestination(Transform destin)
    {
        isPetrolling = false;
        EnableAgent();
        m_NavMeshAgent?.SetDestination(destin.Position);
        reached = false;
    }

    /// <summary>Follows <paramref name="destin"/>, stopping <paramref name="stoppingDistance"/> short of it.</summary>
    public void setDestination(Transform destin, float stoppingDistance)
    {
        isPetrolling = false;
        EnableAgent();
        if (m_NavMeshAgent.IsAlive()) m_NavMeshAgent.StoppingDistance = stoppingDistance;
        destination = destin;
        StartFollowing(destin);
    }

    /// <summary>Follows <paramref name="destin"/> at an offset; the target itself is shifted by the offset once.</summary>
    public void setDestination(Transform destin, Vector3 offset, float stoppingDistance)
    {
        isPetrolling = false;
        EnableAgent();
        m_Offset = offset;
        if (m_NavMeshAgent.IsAlive()) m_NavMeshAgent.StoppingDistance = stoppingDistance;
        destin.Position += offset;
        destination = destin;
        StartFollowing(destin);
    }

    private void StartFollowing(Transform destin)
    {
        m_NavMeshAgent?.SetDestination(destin.Position);
        if (m_Animator.IsAlive() && m_Animator.GetCurrentStateInfo(0).Name != "Idle" && m_NavMeshAgent.IsAlive())
        {
            m_NavMeshAgent.IsStopped = true;
            isWaiting = true;
        }
        reached = false;
    }

    public void DeactivateAI()
    {
        destination = null;
        reached = true;
        if (!m_NavMeshAgent.IsAlive()) return;
        m_NavMeshAgent.IsStopped = true;
        m_NavMeshAgent.Enabled = false;
    }

    public void ActivateAI() => EnableAgent();

    public void StickToGround() => PatrolPath.StickToGround(patrolPoints);
}
