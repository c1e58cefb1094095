/*
 * Finds by reflection which of three per-frame callbacks a behaviour type overrides, and keeps the
 * answer per type. Compute depends on the type alone, so it does no harm if racing threads each
 * run it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brickquake.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop only calls those.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class BehaviourHookCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public static BehaviourHooks Get(Type type) => cache.GetOrAdd(type, Compute);

    private static BehaviourHooks Compute(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "Update")) hooks |= BehaviourHooks.Update;
        if (Overrides(type, "FixedUpdate")) hooks |= BehaviourHooks.FixedUpdate;
        if (Overrides(type, "LateUpdate")) hooks |= BehaviourHooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must come from Behaviour, so an unrelated or hiding method of the
        // same name doesn't count; the last test rejects a type that merely inherits the callback.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
