namespace SchoolRun.Engine;

/// <summary>How far an agent's path goes: to the destination, only to the reachable point nearest to it, or nowhere.</summary>
public enum NavMeshPathStatus
{
    Complete,
    Partial,
    Invalid,
}
