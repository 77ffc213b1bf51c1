namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Facts about <typeparamref name="T"/> the writers test per value, worked out once.</summary>
internal static class TypeShape<T>
{
    /// <summary>True for a nullable value type, whose empty value writes as null.</summary>
    public static readonly bool IsNullable = Nullable.GetUnderlyingType(typeof(T)) != null;
}
