using System.Reflection;

namespace Dunmoor.Foundation.Json;

/// <summary>One mapped member of a type: a field or a property, with its declared type.</summary>
internal readonly record struct PropertyMetadata(MemberInfo Info, Type Type, bool IsField)
{
    /// <summary>The member's value on <paramref name="target"/>; null for a property without a getter.</summary>
    public object? GetValue(object target)
    {
        if (IsField)
        {
            return ((FieldInfo)Info).GetValue(target);
        }
        var getter = ((PropertyInfo)Info).GetGetMethod(nonPublic: true);
        return getter?.Invoke(target, null);
    }

    /// <summary>Stores a value; null stores the zero value of a value-type member.</summary>
    public void SetValue(object target, object? value)
    {
        if (IsField)
        {
            ((FieldInfo)Info).SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)Info).SetValue(target, value);
        }
    }

    /// <summary>True for a field, or for a property that has a getter of any visibility.</summary>
    public bool CanRead => IsField || ((PropertyInfo)Info).GetGetMethod(nonPublic: true) != null;
}
