using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// A waypoint zone of a guidance path: the right visitor moves the path's arrow on and the zone goes away,
/// at once, or after its minimap marker has faded out over three seconds.
/// </summary>
public sealed class SelfDeactived : Behaviour
{
    public bool b_RemoveMaker;
    public string m_Tag = "Player";

    protected override void OnTriggerEnter(Collider other) => Reached(other);

    internal void Reached(Collider other)
    {
        if (!other.CompareTag(m_Tag)) return;
        GetComponentInParent<PathParticlePointer>().OrNone()?.PullTrigger();
        if (!b_RemoveMaker)
        {
            GameObject.SetActive(false);
            return;
        }
        var marker = GetComponent<MinimapMarker>();
        if (!marker.IsAlive()) return;
        marker.isActive = false;
        StartRoutine(Retire(marker));
    }

    private IEnumerator Retire(MinimapMarker marker)
    {
        yield return new WaitSeconds(1f);
        marker.isActive = false;
        yield return new WaitSeconds(1f);
        marker.Enabled = false;
        yield return new WaitSeconds(1f);
        GameObject.SetActive(false);
    }
}
