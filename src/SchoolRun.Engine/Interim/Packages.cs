namespace SchoolRun.Engine.Packages;

public sealed class ThirdPersonController : Behaviour;
public sealed class ThirdPersonInput : Behaviour;
public sealed class ThirdPersonCamera : Behaviour;

public sealed class BikeController : Behaviour
{
    public float Speed { get; set; }
    public bool ActiveControl { get; set; }
    public float ForwardSpeedLimit { get; set; } = float.PositiveInfinity;
}

public sealed class BikeRiderAnimation : Behaviour
{
    public bool IkEnabled { get; set; }
}

public sealed class BikeCamera : Behaviour;

public sealed class CarController : Behaviour
{
    public float Speed { get; set; }
}

