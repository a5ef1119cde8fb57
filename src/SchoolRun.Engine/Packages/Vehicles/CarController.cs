namespace SchoolRun.Engine.Packages;

/// <summary>
/// The drivable car: arcade driving (<see cref="ArcadeVehicle"/>) switched on while someone is inside.
/// Keys W/S or the arrows and the on-screen pedals give throttle and brake (held brake backs up once
/// stopped), A/D or the on-screen arrows steer.
/// </summary>
public sealed class CarController : ArcadeVehicle
{
    public CarController()
    {
        maxSpeed = 70f;
        maxReverseSpeed = 15f;
        acceleration = 4.5f;
    }
}
