namespace SchoolRun.Engine;

/// <summary>
/// Something the last ground build took into account as an obstacle (a <see cref="NavObstacle"/> or a
/// solid static <see cref="BoxCollider"/>), with what it looked like then, so that the navigation can tell
/// cheaply each frame whether it moved or was switched on or off.
/// </summary>
internal sealed class NavBlocker
{
    public NavBlocker(Behaviour source, bool active, NavFootprint footprint) => Set(source, active, footprint);

    /// <summary>Takes on another source (the ground is rebuilt with the blockers of the last build reused).</summary>
    public void Set(Behaviour source, bool active, NavFootprint footprint)
    {
        Source = source;
        WasActive = active;
        Footprint = footprint;
        PoseVersion = source.Transform.PoseVersion;
    }

    public Behaviour Source { get; private set; } = null!;
    public bool WasActive { get; private set; }
    public NavFootprint Footprint { get; private set; }
    public int PoseVersion { get; private set; }

    public static NavFootprint FootprintOf(Behaviour source) => source switch
    {
        NavObstacle o => o.Footprint,
        BoxCollider b => NavFootprint.Of(b.Transform, b.Center, b.Size),
        _ => default,
    };

    /// <summary>True when the source was destroyed, switched on or off, or moved or turned noticeably.</summary>
    public bool Changed()
    {
        if (Source.IsDestroyed) return true;
        if (Source.IsActiveAndEnabled != WasActive) return true;
        var t = Source.Transform;
        if (t.PoseVersion == PoseVersion) return false;
        var now = FootprintOf(Source);
        var was = Footprint;
        var moved = System.Numerics.Vector2.DistanceSquared(now.Center, was.Center) > 0.05f * 0.05f
            || System.Numerics.Vector2.Dot(now.AxisX, was.AxisX) < 0.9995f
            || System.Numerics.Vector2.DistanceSquared(now.HalfSize, was.HalfSize) > 1e-4f
            || MathF.Abs(now.Bottom - was.Bottom) > 0.05f || MathF.Abs(now.Top - was.Top) > 0.05f;
        if (!moved) PoseVersion = t.PoseVersion;
        return moved;
    }
}
