using SchoolRun.Engine;

#pragma warning disable CS8981 // the scenes know this component by its lower-case name
namespace SchoolRun.Game.Vehicles;

/// <summary>Silences a sound object when it first starts.</summary>
public sealed class scootersound : Behaviour
{
    public GameObject? scooters;

    protected override void Start() => scooters.OrNone()?.SetActive(false);
}
