using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// A round a follow camera's eye must not come into though nothing else is stopped by it: a tree's leafy
/// crown has no collider so he walks under it, but an eye inside it shows a screen of leaves. The round is
/// the object's own unit ball (its scale is its size), so it fits the shape drawn there.
/// </summary>
public sealed class CameraKeepOut : Behaviour
{
    protected override void OnEnable() => EngineRuntime.Current.GetSystem<CameraKeepOuts>().Add(this);
    protected override void OnDisable() => EngineRuntime.Current.GetSystem<CameraKeepOuts>().Remove(this);

    /// <summary>True when <paramref name="at"/> is inside the round grown by <paramref name="margin"/> metres all round.</summary>
    public bool Holds(Vector3 at, float margin)
    {
        var t = Transform;
        var half = t.LossyScale / 2f;
        var local = Vector3.Transform(at - t.Position, Quaternion.Inverse(t.Rotation));
        var r = new Vector3(MathF.Abs(half.X), MathF.Abs(half.Y), MathF.Abs(half.Z)) + new Vector3(margin);
        var q = local / r;
        return q.LengthSquared() < 1f;
    }
}
