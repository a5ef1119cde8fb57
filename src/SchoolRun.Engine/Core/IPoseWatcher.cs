namespace SchoolRun.Engine;

/// <summary>Told when a transform's world pose may have changed (the physics uses it to re-file only colliders that moved).</summary>
internal interface IPoseWatcher
{
    void PoseChanged();
}
