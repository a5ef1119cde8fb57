/*
 * Duplicates a live object tree in two passes. CloneTree first builds every object and blank
 * component and records each source with its counterpart in one map; CopyFields then fills the
 * components through Remap, which looks references up in that map. The passes can't be merged,
 * because a field may refer to something cloned later. FieldsOf chooses the fields by reflection
 * and caches the choice per type.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace SchoolRun.Engine;

/// <summary>
/// Copies a scene object with its components and children. Component fields are copied one by one:
/// references to objects or components inside the copied tree point at their copies, references
/// outside it stay as they are, lists and arrays get fresh copies (their elements remapped the same
/// way), everything else is shared or copied by value. Engine bookkeeping is not copied. Awake and
/// OnEnable of the copies run after every field is in place, as for a loaded scene.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var runtime = EngineRuntime.Current;
        // The batch spans both passes and the pose, and the finally block closes it even when a
        // constructor or field write throws.
        runtime.BeginBatch();
        try
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var pairs = new List<(Component From, Component To)>();
            var copy = CloneTree(original, parent, map, pairs, isRoot: true);
            foreach (var (from, to) in pairs) CopyFields(from, to, map);
            // Without a given pose, a parentless copy takes the original's world pose, while a
            // copy under a parent keeps the local pose set by CloneTree: local (1, 0, 0) under an
            // unturned, unscaled parent at (5, 0, 0) lands at (6, 0, 0).
            if (pose is { } p) copy.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            else if (parent is null) copy.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
            foreach (var (_, to) in pairs) to.CallOnCopied();
            return copy;
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    private static GameObject CloneTree(GameObject src, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs, bool isRoot)
    {
        var dst = new GameObject(isRoot ? src.Name + "(Clone)" : src.Name, parent)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        if (!isRoot || parent is not null)
        {
            dst.Transform.LocalPosition = src.Transform.LocalPosition;
            dst.Transform.LocalRotation = src.Transform.LocalRotation;
        }
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            // The constructor already made a transform, and AddComponent throws on another.
            if (c is Transform || c.IsDestroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            // Enabled is carried over here because FieldsOf stops before the fields of Behaviour.
            if (c is Behaviour b && nc is Behaviour nb) nb.SetEnabledSilently(b.Enabled);
            map[c] = nc;
            pairs.Add((c, nc));
            dst.AddComponent(nc);
        }
        foreach (var child in src.Transform.Children)
            CloneTree(child.GameObject, dst.Transform, map, pairs, isRoot: false);
        return dst;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, Remap(f.GetValue(from), map));
    }

    /// <summary>
    /// Collections are not entered in the map, so two fields that share one list end up with a list
    /// each.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case string: return value;
            case Array arr:
                {
                    var copy = (Array)arr.Clone();
                    if (IsEngineElement(arr.GetType().GetElementType()!))
                        for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                    return copy;
                }
            // Matches the List type itself; a class derived from it falls to the default case and
            // is shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    var remapItems = IsEngineElement(value.GetType().GetGenericArguments()[0]);
                    foreach (var item in list) copy.Add(remapItems ? Remap(item, map) : item);
                    return copy;
                }
            default: return value;
        }
    }

    /// <summary>
    /// Judges by the declared element type. Other items, such as the inner lists of a list of
    /// lists, are carried over as they are.
    /// </summary>
    private static bool IsEngineElement(Type t) => typeof(EngineObject).IsAssignableFrom(t) || t == typeof(object);

    private static FieldInfo[] FieldsOf(Type t)
    {
        // The cache is static, so engines on different threads share it.
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Reflection does not return a base class's private fields for a derived type, so each
            // level is read on its own.
            for (var type = t; type is not null && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
            {
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Read-only value fields keep what the constructor gave them; read-only
                    // reference fields are still overwritten.
                    if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                    if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                    list.Add(f);
                }
            }
            cached = list.ToArray();
            FieldCache[t] = cached;
            return cached;
        }
    }
}

/// <summary>Marks a component field that a copy must not take over (run-time state rebuilt on awake).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
