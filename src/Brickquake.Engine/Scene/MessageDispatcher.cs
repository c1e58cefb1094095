/*
 * Finds a method by reflection and invokes it on each undestroyed behaviour of one object; child
 * objects are not searched. Send asks Lookup for a match on the behaviour's concrete type, lets
 * Convert fit the argument to the parameter, and returns whether anything was called. Lookup keeps
 * its results in a static cache used under a lock.
 */
namespace Brickquake.Engine.Scene;

using System.Reflection;

/// <summary>Calls a method by name on an object's behaviours, as a host bridge or a level script does.</summary>
internal static class MessageDispatcher
{
    /// <summary>
    /// A null value records a miss, so a type without the method is searched only once per key.
    /// </summary>
    private static readonly Dictionary<(Type, string, bool), MethodInfo?> cache = new();

    public static bool Send(GameObject go, string methodName, object? argument)
    {
        bool delivered = false;
        // Walks an array copy, because an invoked method may add or remove components.
        foreach (var c in go.components.ToArray())
        {
            if (c is not Behaviour b || c.destroyed) continue;
            var m = Lookup(b.GetType(), methodName, argument != null);
            if (m == null) continue;
            var parameters = m.GetParameters();
            object?[]? args = parameters.Length == 0 ? null : new[] { Convert(argument, parameters[0].ParameterType) };
            // Reflection wraps what the method throws; the inner exception is reported and the
            // remaining behaviours still get the call.
            try { m.Invoke(b, args); }
            catch (TargetInvocationException e) { b.world.ReportCallbackError(b, methodName, e.InnerException ?? e); }
            delivered = true;
        }
        return delivered;
    }

    private static MethodInfo? Lookup(Type type, string name, bool hasArgument)
    {
        lock (cache)
        {
            if (cache.TryGetValue((type, name, hasArgument), out var m)) return m;
            var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(x => x.Name == name && x.GetParameters().Length <= 1).ToList();
            // With an argument prefer the one-parameter form; without, the parameterless one.
            m = candidates.FirstOrDefault(x => x.GetParameters().Length == (hasArgument ? 1 : 0)) ?? candidates.FirstOrDefault();
            cache[(type, name, hasArgument)] = m;
            return m;
        }
    }

    /// <summary>
    /// Falls back to the type's default: for an int parameter, "5" becomes 5, while "abc" and null
    /// become 0.
    /// </summary>
    private static object? Convert(object? argument, Type target)
    {
        if (argument == null) return target.IsValueType ? Activator.CreateInstance(target) : null;
        if (target.IsInstanceOfType(argument)) return argument;
        try { return System.Convert.ChangeType(argument, target, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return target.IsValueType ? Activator.CreateInstance(target) : null; }
    }
}
