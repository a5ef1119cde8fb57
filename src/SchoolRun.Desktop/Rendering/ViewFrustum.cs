using System.Numerics;
using ECamera = SchoolRun.Engine.Camera;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// What a perspective camera can see, in engine space, for skipping batches and shapes that lie wholly
/// outside it: the software rasteriser transforms every vertex of a draw on the main thread, seen or not.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 right, up, forward;
    private readonly float near, far;
    private readonly float cosX, sinX, cosY, sinY;
    private readonly float halfWidth, halfHeight;
    private readonly bool orthographic;

    public ViewFrustum(ECamera camera, float aspect)
    {
        var t = camera.Transform;
        Eye = t.Position;
        right = t.Right;
        up = t.Up;
        forward = t.Forward;
        near = camera.NearClip;
        far = camera.FarClip;
        var halfY = camera.FieldOfView * MathF.PI / 360f;
        var halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (sinX, cosX) = MathF.SinCos(halfX);
        (sinY, cosY) = MathF.SinCos(halfY);
        orthographic = camera.Orthographic;
        halfHeight = camera.OrthographicSize;
        halfWidth = camera.OrthographicSize * aspect;
    }

    public Vector3 Eye { get; }

    /// <summary>
    /// Whether any of the box from <paramref name="min"/> to <paramref name="max"/> (engine space, axis-aligned)
    /// may be in view, seen no farther than <paramref name="limit"/>. The box itself is tested against each
    /// side of the view, not only its bounding ball: a town cell is long and flat, and its ball pokes into
    /// the view from well beside it.
    /// </summary>
    public bool MayShow(Vector3 min, Vector3 max, float limit = float.PositiveInfinity)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        if (!MayShowSphere(centre, half.Length(), limit)) return false;
        if (limit < far && DistanceTo(min, max) > limit) return false;
        var d = centre - Eye;
        // How far the box reaches along a direction beyond its centre.
        float Along(Vector3 n) => MathF.Abs(n.X) * half.X + MathF.Abs(n.Y) * half.Y + MathF.Abs(n.Z) * half.Z;
        var z = Vector3.Dot(d, forward);
        var depth = Along(forward);
        if (z + depth < near || z - depth > MathF.Min(far, limit)) return false;
        if (orthographic)
            return MathF.Abs(Vector3.Dot(d, right)) <= halfWidth + Along(right) && MathF.Abs(Vector3.Dot(d, up)) <= halfHeight + Along(up);
        // Each side plane passes through the eye with its inward normal leaning by the half angle; the box is
        // out when even its corner farthest along that normal is behind the plane.
        Span<Vector3> inward = [forward * sinX + right * cosX, forward * sinX - right * cosX, forward * sinY + up * cosY, forward * sinY - up * cosY];
        foreach (var n in inward)
            if (Vector3.Dot(d, n) + Along(n) < 0f) return false;
        return true;
    }

    /// <summary>
    /// Whether any of a ball may be in view, seen no farther than <paramref name="limit"/> (or the far clip when
    /// nearer): what lies beyond it, the fog hides.
    /// </summary>
    public bool MayShowSphere(Vector3 centre, float r, float limit = float.PositiveInfinity)
    {
        var d = centre - Eye;
        var x = Vector3.Dot(d, right);
        var y = Vector3.Dot(d, up);
        var z = Vector3.Dot(d, forward);
        if (z < near - r || z > MathF.Min(far, limit) + r) return false;
        if (limit < far && d.LengthSquared() > (limit + r) * (limit + r)) return false;
        // Parallel rays: the view is a box.
        if (orthographic) return MathF.Abs(x) <= halfWidth + r && MathF.Abs(y) <= halfHeight + r;
        // Each side plane passes through the eye; its inward normal leans by the half angle.
        if (z * sinX - x * cosX < -r || z * sinX + x * cosX < -r) return false;
        if (z * sinY - y * cosY < -r || z * sinY + y * cosY < -r) return false;
        return true;
    }

    /// <summary>Distance from the eye to the nearest point of a box (0 inside it).</summary>
    public float DistanceTo(Vector3 min, Vector3 max) => Vector3.Distance(Eye, Vector3.Clamp(Eye, min, max));
}
