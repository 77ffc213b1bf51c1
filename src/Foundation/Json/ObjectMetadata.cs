namespace Dunmoor.Foundation.Json;

/// <summary>What the readers need to know of a type met at a JSON object: its members by JSON name and its dictionary shape.</summary>
internal readonly record struct ObjectMetadata(
    Type? element_type,
    Type? key_type,
    bool is_dictionary,
    IReadOnlyDictionary<string, PropertyMetadata> properties)
{
    /// <summary>The value type of a dictionary; <see cref="JsonNode"/> when it is not known.</summary>
    public Type ElementType => element_type ?? typeof(JsonNode);

    /// <summary>The key type of a dictionary; <see cref="JsonNode"/> when it is not known.</summary>
    public Type ElementKeytype => key_type ?? typeof(JsonNode);

    /// <summary>True when the key type is known.</summary>
    public bool HasKeyType => key_type != null;

    public bool IsDictionary => is_dictionary;

    public IReadOnlyDictionary<string, PropertyMetadata> Properties => properties;
}
