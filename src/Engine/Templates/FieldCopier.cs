using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Dunmoor.Engine.Templates;

/// <summary>
/// Copies a component's field of a plain value (a text, a number, an enum, a vector, a colour) from one object to
/// another directly, compiled once per field, so cloning a tree does not box every value it copies.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<FieldInfo, Action<object, object>?> Copiers = new();

    /// <summary>Copies the field when it holds a plain value; false for any other field, which the caller copies.</summary>
    public static bool TryCopy(FieldInfo field, object from, object to)
    {
        if (Copiers.GetOrAdd(field, static f => Make(f)) is not { } copy) return false;
        copy(from, to);
        return true;
    }

    private static Action<object, object>? Make(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsStatic || field.DeclaringType is not { } owner || !IsPlainValue(field.FieldType)) return null;
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var assign = Expression.Assign(
            Expression.Field(Expression.Convert(to, owner), field),
            Expression.Field(Expression.Convert(from, owner), field));
        return Expression.Lambda<Action<object, object>>(assign, from, to).Compile();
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
