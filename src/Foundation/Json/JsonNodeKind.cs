namespace Dunmoor.Foundation.Json;

/// <summary>What a <see cref="JsonNode"/> holds.</summary>
public enum JsonNodeKind
{
    /// <summary>Nothing yet: a freshly made node.</summary>
    None,
    Object,
    Array,
    Int,
    Long,
    Double,
    String,
    Boolean,
}
