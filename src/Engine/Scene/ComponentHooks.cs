/*
 * Works out by reflection which per-frame methods a component type overrides and keeps the answer
 * per type as a set of flags, so later lookups do not pay for the reflection again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SweetLine.Engine;

/// <summary>Which per-frame methods a component type overrides, so the loop skips the rest.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Get(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentHooks Compute(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "OnUpdate"))
        {
            hooks |= ComponentHooks.Update;
        }

        if (Overrides(type, "OnFixedUpdate"))
        {
            hooks |= ComponentHooks.FixedUpdate;
        }

        if (Overrides(type, "OnLateUpdate"))
        {
            hooks |= ComponentHooks.LateUpdate;
        }

        return hooks;
    }

    /// <summary>
    /// Tracing the method back to its first declaration rules out an unrelated one of the same
    /// name, such as one hidden with "new"; the declaring type then tells an override from the
    /// inherited version.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
