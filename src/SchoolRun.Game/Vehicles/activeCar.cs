using SchoolRun.Engine;

#pragma warning disable CS8981 // the scenes know this component by its lower-case name
namespace SchoolRun.Game.Vehicles;

/// <summary>Switches an object (a car) on when the player arrives.</summary>
public sealed class activeCar : Behaviour
{
    public GameObject? Car;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) Car.OrNone()?.SetActive(true);
        Log.Info("Car");
    }
}
