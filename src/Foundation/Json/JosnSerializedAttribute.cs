namespace Dunmoor.Foundation.Json;

/// <summary>
/// Makes a member take part in JSON mapping although it is not public: a non-public field,
/// or a property whose setter is not public. A property without any setter still never takes part.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class JosnSerializedAttribute : Attribute
{
}
