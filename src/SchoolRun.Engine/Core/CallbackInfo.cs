/*
 * Reflects over a behaviour type once and caches the answer, from which Enable picks the per-frame
 * lists a behaviour joins.
 */
using System.Reflection;

namespace SchoolRun.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so that only those are called each frame.</summary>
internal static class CallbackInfo
{
    private static readonly Dictionary<Type, (bool Update, bool Late)> Cache = new();

    public static (bool Update, bool Late) Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var v)) return v;
            v = (Overrides(t, "Update"), Overrides(t, "LateUpdate"));
            Cache[t] = v;
            return v;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate class counts too; a method that only hides
        // Update with new does not, as its base definition is not Behaviour's.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
