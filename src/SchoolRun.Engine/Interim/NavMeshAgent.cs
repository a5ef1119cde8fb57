/*
 * Stores navigation orders and settings without planning or moving: HasPath turns true as soon as
 * a destination is set and stays so until ResetPath.
 */
using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>Interim navigation agent until the navigation engine lands.</summary>
public sealed class NavMeshAgent : Behaviour
{
    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public bool IsStopped { get; set; }
    public Vector3 Velocity { get; set; }
    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }
    /// <summary>
    /// Straight-line distance with height included, measured anew at each read; infinity keeps an
    /// agent without a path from looking arrived.
    /// </summary>
    public float RemainingDistance => HasPath ? Vector3.Distance(Transform.Position, Destination) : float.PositiveInfinity;
    public void SetDestination(Vector3 target) { Destination = target; HasPath = true; }
    public void ResetPath() => HasPath = false;
}
