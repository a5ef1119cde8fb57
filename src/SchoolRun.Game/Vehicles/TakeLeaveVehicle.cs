using SchoolRun.Engine;

namespace SchoolRun.Game.Vehicles;

/// <summary>
/// Getting on and off a vehicle: the mount sequence seats the player, shows the vehicle's on-screen
/// controls (<see cref="m_BikeCanvas"/>) and hands the guidance arrow over to the vehicle.
/// </summary>
public sealed class TakeLeaveVehicle : Behaviour
{
    /// <summary>The bike controller's on-screen controls.</summary>
    public GameObject? m_BikeCanvas;

    /// <summary>Puts the player on the bike (the mount sequence).</summary>
    public void DriveBike()
    {
    }

    /// <summary>Takes the player off the bike (the dismount sequence).</summary>
    public void LeaveBike()
    {
    }
}
