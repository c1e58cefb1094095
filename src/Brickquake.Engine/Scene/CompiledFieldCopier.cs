namespace Brickquake.Engine.Scene;

using System.Linq.Expressions;
using System.Reflection;

/// <summary>
/// One compiled copy method per component type: fields that hold plain values (numbers, enums,
/// strings, structs without references) are assigned directly; everything that may hold a
/// reference to remap goes through <see cref="FieldCopier.CopyValue"/>. Instantiating a block
/// copies a few dozen fields, and maps make thousands of blocks, so reflection per field shows.
/// </summary>
internal static class CompiledFieldCopier
{
    private static readonly Dictionary<Type, Action<object, object, CopyContext, int>> Cache = new();
    private static readonly MethodInfo CopyValue = typeof(FieldCopier).GetMethod(nameof(FieldCopier.CopyValue))!;
    private static readonly MethodInfo SetValue = typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), [typeof(object), typeof(object)])!;

    public static Action<object, object, CopyContext, int> For(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var copy)) Cache[type] = copy = Build(type);
            return copy;
        }
    }

    private static Action<object, object, CopyContext, int> Build(Type type)
    {
        var fromObject = Expression.Parameter(typeof(object), "from");
        var toObject = Expression.Parameter(typeof(object), "to");
        var context = Expression.Parameter(typeof(CopyContext), "context");
        var depth = Expression.Parameter(typeof(int), "depth");
        var from = Expression.Variable(type, "source");
        var to = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(fromObject, type)),
            Expression.Assign(to, Expression.Convert(toObject, type)),
        };
        foreach (var field in FieldCopier.SceneDataFields(type))
        {
            Expression value = Expression.Field(from, field);
            if (!FieldCopier.IsPlainValue(field.FieldType))
                value = Expression.Convert(Expression.Call(CopyValue, Expression.Convert(value, typeof(object)), context, depth), field.FieldType);
            body.Add(field.IsInitOnly
                // Read-only fields can't be assigned in compiled code; reflection still sets them.
                ? Expression.Call(Expression.Constant(field), SetValue, toObject, Expression.Convert(value, typeof(object)))
                : Expression.Assign(Expression.Field(to, field), value));
        }
        if (body.Count == 2) body.Add(Expression.Empty());
        return Expression.Lambda<Action<object, object, CopyContext, int>>(
            Expression.Block([from, to], body), fromObject, toObject, context, depth).Compile();
    }
}
