namespace Brickquake.Game.Tests.Core;

using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Game.Core;

/// <summary>
/// Guards the leak of class-wide state from one game into the next (a relaunch, the next test, a
/// test on another thread): everything static the game can set lives in the world. Found by
/// reflection over the game's assemblies, so a singleton added tomorrow is checked without a list.
/// </summary>
public sealed class WorldStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly[] GameAssemblies = [typeof(Tavrell).Assembly, typeof(ContentScenes).Assembly];

    // A readonly field of a component's class still leaks when what it holds can grow. (Content's readonly
    // tables are its data and its picture caches, the same for every world, so they are not asked about.)
    private static readonly Type[] GrowingCollections = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>)];

    [Fact]
    public void Everything_set_in_one_world_is_gone_in_the_next_and_kept_in_its_own()
    {
        using var first = new GameHost();
        var set = new List<(PropertyInfo Property, object Value)>();
        foreach (var property in SettableStatics())
        {
            var value = SampleOtherThan(property.PropertyType, property.GetValue(null));
            property.SetValue(null, value);
            Assert.True(Same(property.GetValue(null), value), $"{Name(property)} does not keep what is set");
            set.Add((property, value));
        }
        Assert.Contains(set, s => s.Property.Name == "instance" && s.Property.DeclaringType!.IsConstructedGenericType);

        using var second = new GameHost();
        var leaked = set.Where(s => Same(s.Property.GetValue(null), s.Value)).Select(s => Name(s.Property)).ToList();
        Assert.True(leaked.Count == 0, "Seen in a new world: " + string.Join(", ", leaked));

        first.World.MakeCurrent();
        var lost = set.Where(s => !Same(s.Property.GetValue(null), s.Value)).Select(s => Name(s.Property)).ToList();
        Assert.True(lost.Count == 0, "Lost by the world that set it: " + string.Join(", ", lost));
    }

    [Fact]
    public void No_static_field_holds_state_outside_the_world()
    {
        // A plain static field (or an auto-property's hidden one) is shared by every world in the process.
        // The compiler's own lambda caches are not state.
        var outside = GameAssemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || (f.DeclaringType!.Assembly == typeof(Tavrell).Assembly && IsGrowingCollection(f.FieldType))))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}")
            .ToList();

        Assert.True(outside.Count == 0, "Class-wide state outside the world (keep it in a PerWorld): " + string.Join(", ", outside));
    }

    private static IEnumerable<PropertyInfo> SettableStatics() =>
        GameAssemblies.SelectMany(a => a.GetTypes())
            .Select(Closed)
            .OfType<Type>()
            .SelectMany(t => t.GetProperties(Statics))
            .Where(p => p.GetMethod != null && p.SetMethod != null && p.GetIndexParameters().Length == 0);

    /// <summary>The type itself, or a generic one closed over the first of the game's types it takes (the pools' singleton over a pool).</summary>
    private static Type? Closed(Type type)
    {
        if (!type.IsGenericTypeDefinition) return type;
        if (type.GetGenericArguments().Length != 1) return null;
        foreach (var candidate in GameAssemblies.SelectMany(a => a.GetTypes()).Where(c => !c.IsGenericTypeDefinition && !c.IsAbstract))
        {
            try { return type.MakeGenericType(candidate); }
            catch (ArgumentException) { /* the constraint refuses it: try the next */ }
        }
        return null;
    }

    private static bool IsGrowingCollection(Type type) =>
        type.IsGenericType && GrowingCollections.Contains(type.GetGenericTypeDefinition());

    private static object SampleOtherThan(Type type, object? current)
    {
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying == typeof(bool)) return !(current is true);
        if (underlying == typeof(string)) return "left by another world";
        if (underlying.IsEnum) return Enum.GetValues(underlying).Cast<object>().First(v => !v.Equals(current));
        if (underlying.IsPrimitive) return Convert.ChangeType(Convert.ToInt64(current ?? 0) + 7, underlying);
        if (typeof(Delegate).IsAssignableFrom(underlying)) return Lambda(underlying);
        if (underlying.IsInterface) return StandIn(underlying);
        var concrete = underlying.IsAbstract
            ? GameAssemblies.SelectMany(a => a.GetTypes()).First(t => !t.IsAbstract && !t.IsGenericTypeDefinition && underlying.IsAssignableFrom(t))
            : underlying;
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>An object of the interface that does nothing: the host's devices are not in the game's assemblies.</summary>
    private static object StandIn(Type interfaceType) =>
        typeof(DispatchProxy).GetMethods().Single(m => m.Name == nameof(DispatchProxy.Create) && m.IsGenericMethodDefinition)
            .MakeGenericMethod(interfaceType, typeof(SilentProxy)).Invoke(null, null)!;

    private static Delegate Lambda(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    private static bool Same(object? a, object? b) => ReferenceEquals(a, b) || (a != null && a.GetType().IsValueType && a.Equals(b));

    private static string Name(PropertyInfo p) => $"{p.DeclaringType!.Name}.{p.Name}";

    public class SilentProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }
}
