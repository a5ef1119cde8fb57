using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>The few ways the town's geometry is put down: drawn boxes that block, flat surfaces, and dressing.</summary>
public static class TownShapes
{
    /// <summary>A box that is drawn and blocks characters and vehicles (walls, fences, furniture).</summary>
    public static GameObject Solid(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var go = Visual(parent, name, ShapeKind.Box, centre, size, color);
        go.AddComponent(new BoxCollider());
        return go;
    }

    /// <summary>A flat drawn surface on the ground (roads, floors, pavements); it does not block.</summary>
    public static GameObject Surface(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var flat = new Vector3(size.X, MathF.Max(size.Y, 0.02f), size.Z);
        return Visual(parent, name, ShapeKind.Box, centre + new Vector3(0f, flat.Y / 2f, 0f), flat, color);
    }

    /// <summary>A drawn shape without physics (tree crowns, lamps, signs).</summary>
    public static GameObject Visual(Transform parent, string name, ShapeKind kind, Vector3 centre, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        ShapeRenderer.AddTo(go, kind, color, isStatic: true);
        return go;
    }

    /// <summary>A trigger volume (an invisible box that reports who enters).</summary>
    public static GameObject Volume(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = centre;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return go;
    }

    /// <summary>A wall along X or Z from <paramref name="a"/> to <paramref name="b"/> (same height), with optional door gaps.</summary>
    public static void Wall(Transform parent, string name, Vector3 a, Vector3 b, float height, float thickness, Color color, params (float At, float Width)[] gaps)
    {
        var alongX = MathF.Abs(b.X - a.X) >= MathF.Abs(b.Z - a.Z);
        var start = alongX ? MathF.Min(a.X, b.X) : MathF.Min(a.Z, b.Z);
        var end = alongX ? MathF.Max(a.X, b.X) : MathF.Max(a.Z, b.Z);
        var cuts = gaps.OrderBy(g => g.At).ToList();
        var from = start;
        var n = 0;
        foreach (var (at, width) in cuts.Append((end + 1f, 0f)))
        {
            var to = MathF.Min(at - width / 2f, end);
            if (to - from > 0.05f)
            {
                var mid = (from + to) / 2f;
                var centre = alongX ? new Vector3(mid, height / 2f, a.Z) : new Vector3(a.X, height / 2f, mid);
                var size = alongX ? new Vector3(to - from, height, thickness) : new Vector3(thickness, height, to - from);
                Solid(parent, name + "_" + n++, centre, size, color);
            }
            from = at + width / 2f;
        }
    }
}
