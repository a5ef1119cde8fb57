using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// A cut scene's timeline: a duration and a camera path of keyframes. Between keyframes the camera glides
/// (smooth-step position, spherical rotation); before the first and after the last it holds that pose.
/// The duration is the given one, or the last keyframe's time when none is given.
/// </summary>
public sealed class TimelineAsset
{
    private readonly CameraKeyframe[] keys;

    public TimelineAsset(string name, IEnumerable<CameraKeyframe> cameraPath, float? duration = null)
    {
        Name = name;
        keys = cameraPath.OrderBy(k => k.Time).ToArray();
        if (keys.Any(k => !float.IsFinite(k.Time) || k.Time < 0f))
            throw new ArgumentException($"Timeline '{name}' has a keyframe at a negative or invalid time.");
        var last = keys.Length > 0 ? keys[^1].Time : 0f;
        var d = duration ?? last;
        if (!float.IsFinite(d) || d < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "A timeline's duration cannot be negative.");
        Duration = d;
    }

    public string Name { get; }
    public double Duration { get; }
    public IReadOnlyList<CameraKeyframe> CameraPath => keys;
    public bool HasCameraPath => keys.Length > 0;

    /// <summary>The camera pose at a time; false when the timeline has no camera path.</summary>
    public bool EvaluateCamera(double time, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        if (keys.Length == 0) return false;
        var t = (float)time;
        if (t <= keys[0].Time || keys.Length == 1)
        {
            (position, rotation) = (keys[0].Position, keys[0].Rotation);
            return true;
        }
        if (t >= keys[^1].Time)
        {
            (position, rotation) = (keys[^1].Position, keys[^1].Rotation);
            return true;
        }
        var i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        var u = span <= 1e-6f ? 1f : (t - a.Time) / span;
        var s = u * u * (3f - 2f * u);
        position = Vector3.Lerp(a.Position, b.Position, s);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, s);
        return true;
    }
}
