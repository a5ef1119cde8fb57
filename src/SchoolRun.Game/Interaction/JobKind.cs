namespace SchoolRun.Game.Interaction;

/// <summary>The job kinds both controllers share; each controller maps them onto its own stored numbering.</summary>
public enum JobKind
{
    Done,
    PickUp,
    Place,
    Drop,
    ThrowParticles,
    SwitchState,
    PlayAnimation,
}
