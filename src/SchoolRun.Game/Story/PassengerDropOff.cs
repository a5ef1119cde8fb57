using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;

namespace SchoolRun.Game.Story;

/// <summary>
/// Where a ride with a passenger ends: a moment after the bike comes in, the passenger climbs off the
/// passenger seat and stands beside it, walking and colliding again. Nothing on the bike takes a passenger
/// off, so the scene does it where the ride is meant to end.
/// </summary>
public sealed class PassengerDropOff : Behaviour
{
    public GameObject? passenger;
    public Transform? standAt;
    public float delay = 1f;

    private bool done;

    protected override void OnTriggerEnter(Collider other)
    {
        if (done || !other.GameObject.CompareTag("Bike") || !passenger.IsAlive()) return;
        var bike = other.GameObject.GetComponentInParent<Vehicles.TakeLeaveVehicle>();
        if (bike is null || !passenger.Transform.IsChildOf(bike.Transform)) return;
        done = true;
        StartRoutine(GetOff());
    }

    private IEnumerator GetOff()
    {
        yield return new WaitSeconds(delay);
        var who = passenger;
        if (!who.IsAlive()) yield break;
        who.Transform.SetParent(null);
        if (standAt.IsAlive()) who.Transform.SetPositionAndRotation(standAt.Position, standAt.Rotation);
        var ik = who.GetComponent<UseIK>();
        if (ik is not null) ik.useHandNFoot = false;
        who.GetComponent<Animator>()?.SetBool("bike", false);
        SetEnabled(who.GetComponent<CharacterController>(), true);
        SetEnabled(who.GetComponent<CapsuleCollider>(), true);
        SetEnabled(who.GetComponent<NavMeshAgent>(), true);
        Log.Info(who.Name + " got off the bike");
    }

    private static void SetEnabled(Behaviour? b, bool on)
    {
        if (b.IsAlive()) b.Enabled = on;
    }
}
