namespace SchoolRun.Engine;

/// <summary>
/// What a state shows, so that the desktop renderer can draw the matching procedural pose. Headless runs
/// only carry it along. <see cref="None"/> draws nothing on that layer (an empty upper-body layer).
/// </summary>
public enum MotionKind
{
    None,
    Idle,
    Walk,
    WalkBackward,
    Run,
    Crawl,
    SitDown,
    Sit,
    StandUp,
    LieDown,
    Sleep,
    WakeUp,
    PickUp,
    PickUpTwoHands,
    Place,
    Carry,
    CarryTwoHands,
    Knock,
    Phone,
    Talk,
    Wave,
    Ride,
    MountBike,
    Drive,
    Push,
    Fall,
    Dig,
    Clap,
    Cheer,
    Flex,
    Fight,
    Work,
    Write,
    Open,
    Close,
    Fly,
}
