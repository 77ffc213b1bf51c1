namespace Dunmoor.Foundation.Json;

/// <summary>
/// Keeps a field or property out of JSON mapping, whatever its visibility or other markers.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class JosnNonSerializedAttribute : Attribute
{
}
