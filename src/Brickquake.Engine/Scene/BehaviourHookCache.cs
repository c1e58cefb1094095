/*
 * Finds by reflection which per-frame callbacks a behaviour type overrides. Every Behaviour
 * constructor calls Get, and the answer is kept per type because it depends on the type alone.
 */
namespace Brickquake.Engine.Scene;

using System.Collections.Concurrent;
using System.Reflection;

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
        // An override inherited from an intermediate class counts too. A method that merely hides
        // Update with new does not, since its base definition is not Behaviour's.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
