namespace SchoolRun.Engine.Packages;

/// <summary>
/// The vehicles being driven (enabled controllers) of the world, so the bike camera and the traffic find
/// them without a scene search.
/// </summary>
public sealed class VehicleRegistry : EngineSystem
{
    private readonly List<ArcadeVehicle> vehicles = new();

    public IReadOnlyList<ArcadeVehicle> Driven => vehicles;

    internal void Add(ArcadeVehicle v)
    {
        if (!vehicles.Contains(v)) vehicles.Add(v);
    }

    internal void Remove(ArcadeVehicle v) => vehicles.Remove(v);

    /// <summary>The bike under the rider's control (the latest enabled one with its active-control flag), else any enabled bike.</summary>
    public BikeController? RiddenBike
    {
        get
        {
            BikeController? any = null;
            for (var i = vehicles.Count - 1; i >= 0; i--)
            {
                if (vehicles[i] is not BikeController bike) continue;
                if (bike.activeControl) return bike;
                any ??= bike;
            }
            return any;
        }
    }
}
