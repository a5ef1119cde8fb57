namespace SchoolRun.Engine.Packages;

/// <summary>
/// Sits on the camera object. While enabled, after all updates it puts its camera at the pose of the
/// camera path of the playing timeline (the director that started last); with nothing playing it leaves
/// the camera where it is. Cut scenes switch it on and the follow camera off, and back afterwards.
/// </summary>
[ExecutionOrder(100)]
public sealed class TimelineCameraBrain : Behaviour
{
    /// <summary>The director whose timeline drives the camera this frame, or null.</summary>
    public PlayableDirector? ActiveDirector => EngineRuntime.Current.GetSystem<DirectorRegistry>().Active;

    protected override void LateUpdate()
    {
        var director = ActiveDirector;
        if (director?.playableAsset is not { } asset) return;
        if (asset.EvaluateCamera(director.Time, out var position, out var rotation))
            Transform.SetPositionAndRotation(position, rotation);
    }
}
