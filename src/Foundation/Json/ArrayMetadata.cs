namespace Dunmoor.Foundation.Json;

/// <summary>What the readers need to know of a type met at a JSON array.</summary>
internal readonly record struct ArrayMetadata(Type? element_type, bool is_array, bool is_list)
{
    /// <summary>The element type of a list; <see cref="JsonNode"/> when it is not known.</summary>
    public Type ElementType => element_type ?? typeof(JsonNode);

    public bool IsArray => is_array;

    public bool IsList => is_list;
}
