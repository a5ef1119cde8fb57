using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;

namespace SchoolRun.Game.Photos;

/// <summary>
/// The selfie zone behind the player: a character with one of <see cref="Tags"/> that steps in becomes the
/// selfie's model; while the zone is ready the model turns to face the camera and looks at it. Anything
/// leaving the zone clears it; the zone is switched on with selfie mode, so a character already standing
/// in it enters then.
/// </summary>
public sealed class MakeSelfiePoze : Behaviour
{
    public string[] Tags = [];
    public bool isReady;
    public Transform? lookAt;
    public Vector3 pos;
    public GameObject? model;

    protected override void OnTriggerEnter(Collider other) => Take(other.GameObject);

    protected override void OnTriggerExit(Collider other) => NotReady();

    private void Take(GameObject visitor)
    {
        foreach (var tag in Tags)
        {
            if (!visitor.CompareTag(tag)) continue;
            if (model != visitor) model = visitor;
            if (isReady) Pose();
        }
    }

    private void Pose()
    {
        if (!model.IsAlive() || !lookAt.IsAlive()) return;
        var at = model.Transform.Position;
        pos = new Vector3(lookAt.Position.X, at.Y, lookAt.Position.Z);
        if ((pos - at).LengthSquared() > 1e-4f) model.Transform.LookAt(pos);
        var ik = model.GetComponent<UseIK>() ?? model.AddComponent<UseIK>();
        ik.m_LookAtObject = lookAt;
        ik.lookingAt = true;
    }

    public void NotReady()
    {
        isReady = false;
        var ik = model.OrNone()?.GetComponent<UseIK>();
        if (ik is not null) ik.lookingAt = false;
        model = null;
    }

    public void MakeReady() => isReady = true;

    public GameObject? getPerson() => model;
}
