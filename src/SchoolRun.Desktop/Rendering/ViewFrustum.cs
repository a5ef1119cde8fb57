using System.Numerics;
using ECamera = SchoolRun.Engine.Camera;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// What a perspective camera can see, in engine space, for skipping batches that lie wholly outside it: the
/// software rasteriser transforms every vertex of a draw on the main thread, seen or not.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 eye, right, up, forward;
    private readonly float near, far;
    private readonly float cosX, sinX, cosY, sinY;

    public ViewFrustum(ECamera camera, float aspect)
    {
        var t = camera.Transform;
        eye = t.Position;
        right = t.Right;
        up = t.Up;
        forward = t.Forward;
        near = camera.NearClip;
        far = camera.FarClip;
        var halfY = camera.FieldOfView * MathF.PI / 360f;
        var halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (sinX, cosX) = MathF.SinCos(halfX);
        (sinY, cosY) = MathF.SinCos(halfY);
    }

    /// <summary>Whether any of the box from <paramref name="min"/> to <paramref name="max"/> may be in view (its bounding sphere is tested).</summary>
    public bool MayShow(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        var r = (max - min).Length() * 0.5f;
        var d = centre - eye;
        var x = Vector3.Dot(d, right);
        var y = Vector3.Dot(d, up);
        var z = Vector3.Dot(d, forward);
        if (z < near - r || z > far + r) return false;
        // Each side plane passes through the eye; its inward normal leans by the half angle.
        if (z * sinX - x * cosX < -r || z * sinX + x * cosX < -r) return false;
        if (z * sinY - y * cosY < -r || z * sinY + y * cosY < -r) return false;
        return true;
    }
}
