using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;

namespace SchoolRun.Game.Photos;

/// <summary>
/// The selfie zone behind the player: a character with one of <see cref="Tags"/> that steps in becomes the
/// selfie's model; while the zone is ready the model turns to face the camera and looks at it. The model
/// leaving clears it (and another tagged character still standing in the zone takes its place); the zone
/// is switched on with selfie mode, so a character already standing in it enters then.
/// </summary>
public sealed class MakeSelfiePoze : Behaviour
{
    public string[] Tags = [];
    public bool isReady;
    public Transform? lookAt;
    public Vector3 pos;
    public GameObject? model;

    // Who stands in the zone, by how many of their colliders are inside: a character has more than one,
    // and someone else walking out past the model (a teacher beside the one posing) must not clear it.
    private readonly Dictionary<GameObject, int> inside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        if (!Tagged(visitor)) return;
        inside[visitor] = inside.GetValueOrDefault(visitor) + 1;
        Take(visitor);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var leaving = other.GameObject;
        if (!Tagged(leaving)) return;
        if (inside.TryGetValue(leaving, out var colliders) && colliders > 1)
        {
            inside[leaving] = colliders - 1;
            return;
        }
        inside.Remove(leaving);
        if (leaving != model) return;
        var ready = isReady;
        NotReady();
        if (inside.Keys.FirstOrDefault(o => o.IsAlive() && o.ActiveInHierarchy) is not { } still) return;
        isReady = ready;
        Take(still);
    }

    protected override void OnDisable() => inside.Clear();

    private bool Tagged(GameObject visitor) => Array.Exists(Tags, visitor.CompareTag);

    private void Take(GameObject visitor)
    {
        if (model != visitor)
        {
            // The one who was posing stops looking at the camera once someone else is the model.
            LookAway(model);
            model = visitor;
        }
        if (isReady) Pose();
    }

    private static void LookAway(GameObject? who)
    {
        var ik = who.OrNone()?.GetComponent<UseIK>();
        if (ik is not null) ik.lookingAt = false;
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
        LookAway(model);
        model = null;
    }

    public void MakeReady() => isReady = true;

    public GameObject? getPerson() => model;
}
