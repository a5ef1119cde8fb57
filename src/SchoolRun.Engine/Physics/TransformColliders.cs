namespace SchoolRun.Engine;

/// <summary>
/// The registered colliders on one transform. A pose change of the transform (or of any parent) puts it on the
/// world's dirty list, so a sync re-files only colliders that moved instead of checking every collider.
/// </summary>
internal sealed class TransformColliders : IPoseWatcher
{
    public readonly List<Collider> Items = new(1);
    public PhysicsWorld? World;
    public bool Dirty;

    public void PoseChanged()
    {
        if (Dirty || World is null) return;
        Dirty = true;
        World.MarkDirty(this);
    }
}
