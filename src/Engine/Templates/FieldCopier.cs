using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Dunmoor.Engine.Templates;

/// <summary>
/// Copies a component's authored fields of a plain value (a text, a number, an enum, a vector, a colour) from one
/// object to another directly, all of a class's in one step compiled once per class, so cloning a tree does not box
/// every value it copies, and a class met for the first time costs one compile, not one per field.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, ClassCopier> Copiers = new();

    /// <summary>The class's copier: its plain fields copied in one step, its other authored fields listed for the caller.</summary>
    public static ClassCopier For(Type type) => Copiers.GetOrAdd(type, static t => Make(t));

    private static ClassCopier Make(Type type)
    {
        var plain = new List<FieldInfo>();
        var others = new List<FieldInfo>();
        foreach (var (_, field) in AuthoredFields.Of(type))
        {
            if (!field.IsInitOnly && !field.IsStatic && IsPlainValue(field.FieldType)) plain.Add(field);
            else others.Add(field);
        }
        return new ClassCopier(plain.Count == 0 ? null : Compile(type, plain), others.ToArray());
    }

    private static Action<object, object> Compile(Type type, List<FieldInfo> fields)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var steps = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var field in fields) steps.Add(Expression.Assign(Expression.Field(target, field), Expression.Field(source, field)));
        return Expression.Lambda<Action<object, object>>(Expression.Block([source, target], steps), from, to).Compile();
    }

    /// <summary>A text, a number, an enum, a vector, a quaternion, a colour or a rectangle (or a nullable one): a value copies share unchanged.</summary>
    public static bool IsPlainValue(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return t == typeof(string) || t.IsEnum || t.IsPrimitive || t == typeof(decimal)
            || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion)
            || t == typeof(Color) || t == typeof(Rect);
    }
}
