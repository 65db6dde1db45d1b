/*
 * Finds by reflection which of the three per-step callbacks a component type overrides, and caches
 * the answer by type so the lifecycle can ask again cheaply.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantu.Platform;

/// <summary>Which per-step callbacks a component type overrides, so idle components cost nothing per frame.</summary>
internal readonly record struct CallbackOverrides(bool FixedUpdate, bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, CallbackOverrides> Cache = new();

    public static CallbackOverrides Of(Type type) => Cache.GetOrAdd(type, static t => new CallbackOverrides(
        Overrides(t, nameof(Component.FixedUpdate)),
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod gives the most derived version, so an override inherited from a class in
        // between counts too; a type overriding just Update yields (false, true, false).
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
