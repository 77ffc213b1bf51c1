using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Document trees: a member of this type receives the subtree of the text.</summary>
internal sealed class NodeContract : JsonContract<JsonNode>
{
    protected override JsonNode? ReadNull(string? propertyName) => null;

    protected override JsonNode? ReadObject(ref Utf8JsonReader reader, JsonNode? current, bool inPlace, string? propertyName) =>
        JsonTree.Read(Json.NewNode, ref reader);

    protected override JsonNode? ReadArray(ref Utf8JsonReader reader, bool inPlace, string? propertyName) =>
        JsonTree.Read(Json.NewNode, ref reader);

    protected override JsonNode? ReadScalar(ref Utf8JsonReader reader, bool inPlace) => JsonTree.Read(Json.NewNode, ref reader);

    /// <summary>The shared writer takes the node's own text as it is; a caller's writer has the node write itself.</summary>
    public override void Write(JsonNode value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        if (writerIsPrivate)
        {
            writer.WriteRawValue(value.ToJson(), skipInputValidation: true);
        }
        else
        {
            value.WriteTo(writer);
        }
    }
}
