/*
 * Declares component types that carry a few settable fields or none, with no logic of their own.
 */
namespace SchoolRun.Engine.Packages;

public sealed class ThirdPersonController : Behaviour;
public sealed class ThirdPersonInput : Behaviour;
public sealed class ThirdPersonCamera : Behaviour;

public sealed class BikeController : Behaviour
{
    public float speed;
    public bool activeControl;
    /// <summary>
    /// Starts at infinity, so it caps no finite speed until lowered.
    /// </summary>
    public float forwardSpeedLimit = float.PositiveInfinity;
}

public sealed class BikeRiderAnimation : Behaviour
{
    public bool ikActive;
}

public sealed class BikeCamera : Behaviour;

public sealed class CarController : Behaviour
{
    public float speed;
}
