/*
 * Sends a navigation agent from point to point of a list, turning the character towards each new
 * point. Start heads for the point at index, and Update moves on once the remaining distance is
 * 2.5 or less.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Npc;

/// <summary>Walks a background character around a closed route for ever.</summary>
public sealed class PatrolRoute : Behaviour
{
    public List<Vector3> patrolPoints = new();
    public NavMeshAgent? navMeshAgent;
    public Animator? animator;
    public Vector3 destination;
    public int index;

    protected override void Start()
    {
        // Needs an entry at index: an empty list throws here.
        destination = patrolPoints[index];
        index++;
        animator = GetComponent<Animator>();
        navMeshAgent = GetComponent<NavMeshAgent>();
        navMeshAgent?.SetDestination(destination);
        PatrolPath.Face(Transform, destination);
    }

    protected override void Update()
    {
        if (!navMeshAgent.IsAlive()) return;
        var remaining = navMeshAgent.RemainingDistance;
        if (float.IsFinite(remaining) && remaining <= PatrolPath.SwitchDistance) NextRoutePoint();
    }

    public void NextRoutePoint()
    {
        // With three points and a start at 0, index goes 1, 2, 3; the next call wraps to point 0
        // and sets index to 1.
        destination = PatrolPath.Next(patrolPoints, ref index);
        navMeshAgent?.SetDestination(destination);
        PatrolPath.Face(Transform, destination);
    }

    public void StickToGround() => PatrolPath.StickToGround(patrolPoints);
}
