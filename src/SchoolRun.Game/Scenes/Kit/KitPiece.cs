using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>
/// One placed piece of the world kit: a root object at a spot, turned about the vertical by a yaw, and
/// helpers that put its parts in the piece's own frame (+X its right, +Y up, +Z its front, metres from the
/// root on the ground). Every part is static, so the renderer merges the whole town into a few draws.
/// </summary>
public sealed class KitPiece
{
    private KitPiece(GameObject root) => Root = root;

    public GameObject Root { get; }
    public Transform Transform => Root.Transform;

    /// <summary>A new piece named <paramref name="name"/> under <paramref name="parent"/>, standing at <paramref name="at"/> facing <paramref name="yaw"/> degrees (0 faces +Z).</summary>
    public static KitPiece Place(Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        return new KitPiece(go);
    }

    /// <summary>A piece nested in another (a drawer in a desk, a window in a wall) at a local spot and yaw.</summary>
    public KitPiece Sub(string name, Vector3 local, float yaw = 0f)
    {
        var go = new GameObject(name, Transform);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        return new KitPiece(go);
    }

    /// <summary>A drawn box centred at a local point; <paramref name="solid"/> also blocks characters and vehicles.</summary>
    public GameObject Box(string name, Vector3 centre, Vector3 size, Color color, bool solid = false) =>
        Shape(name, ShapeKind.Box, centre, size, color, solid: solid);

    /// <summary>A box whose bottom sits at <paramref name="baseCentre"/> (legs, posts, cabinets standing on the floor).</summary>
    public GameObject Stand(string name, Vector3 baseCentre, Vector3 size, Color color, bool solid = false) =>
        Box(name, baseCentre + new Vector3(0f, size.Y / 2f, 0f), size, color, solid);

    /// <summary>A drawn shape of any kind, optionally tilted by Euler degrees in the piece's frame.</summary>
    public GameObject Shape(string name, ShapeKind kind, Vector3 centre, Vector3 size, Color color, Vector3? tilt = null, bool solid = false, bool unlit = false)
    {
        var go = new GameObject(name, Transform);
        go.Transform.LocalPosition = centre;
        if (tilt is { } e) go.Transform.LocalEulerAngles = e;
        go.Transform.LocalScale = size;
        var r = ShapeRenderer.AddTo(go, kind, color, isStatic: true);
        r.Unlit = unlit;
        if (solid) go.AddComponent(new BoxCollider());
        return go;
    }

    /// <summary>
    /// An invisible blocking box (one collider for a whole piece of furniture instead of one per part). One
    /// standing on the floor also shades the floor round its foot (see <see cref="ContactShade"/>).
    /// </summary>
    public GameObject Blocker(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, Transform);
        go.Transform.LocalPosition = centre;
        go.AddComponent(new BoxCollider { Size = size });
        if (MathF.Abs(centre.Y - size.Y / 2f) < 0.05f) ContactShade.Foot(this, centre, size.X, size.Z);
        return go;
    }

    /// <summary>A round part standing upright on the floor (a lamp post, a table leg, a trunk).</summary>
    public GameObject Post(string name, Vector3 baseCentre, float diameter, float height, Color color) =>
        Shape(name, ShapeKind.Cylinder, baseCentre + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height, diameter), color);

    /// <summary>A straight run of a part from <paramref name="a"/> to <paramref name="b"/> (rails, beams) with a square section.</summary>
    public GameObject Beam(string name, Vector3 a, Vector3 b, float thickness, Color color)
    {
        var d = b - a;
        var len = d.Length();
        var yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        var pitch = -MathF.Asin(Math.Clamp(d.Y / MathF.Max(len, 1e-5f), -1f, 1f)) * MathUtil.Rad2Deg;
        return Shape(name, ShapeKind.Box, (a + b) / 2f, new Vector3(thickness, thickness, len), color, new Vector3(pitch, yaw, 0f));
    }
}
