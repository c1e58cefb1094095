/*
 * Finds by reflection which contact callbacks a behaviour type overrides and caches the answer per
 * type as a bit set, which ContactTracker combines across behaviours to skip unheard pairs and
 * pick callbacks.
 */
namespace Brickquake.Engine.Physics;

using System.Collections.Concurrent;
using System.Reflection;
using Brickquake.Engine.Scene;

/// <summary>Which contact callbacks a behaviour type overrides, so pairs nobody listens to cost nothing.</summary>
[Flags]
internal enum ContactHooks
{
    None = 0,
    /// <summary>
    /// One bit per callback lets sets be ORed: overriding OnTriggerEnter and OnCollisionExit gives
    /// 1 | 32 = 33.
    /// </summary>
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
}

internal static class ContactHookCache
{
    /// <summary>
    /// Concurrent because physics worker threads also look up hooks during a step.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ContactHooks> cache = new();

    /// <summary>
    /// Racing threads may each run Compute for a new type, but both get the same value.
    /// </summary>
    public static ContactHooks Get(Type type) => cache.GetOrAdd(type, Compute);

    private static ContactHooks Compute(Type type)
    {
        var h = ContactHooks.None;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider))) h |= ContactHooks.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay), typeof(Collider))) h |= ContactHooks.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider))) h |= ContactHooks.TriggerExit;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision))) h |= ContactHooks.CollisionEnter;
        if (Overrides(type, nameof(Behaviour.OnCollisionStay), typeof(Collision))) h |= ContactHooks.CollisionStay;
        if (Overrides(type, nameof(Behaviour.OnCollisionExit), typeof(Collision))) h |= ContactHooks.CollisionExit;
        return h;
    }

    private static bool Overrides(Type type, string method, Type arg)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { arg });
        // An override inherited from an intermediate base class counts too; an untouched callback
        // still has Behaviour as its declaring type.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
