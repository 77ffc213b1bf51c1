using System.Text.Json;
using Dunmoor.Foundation.Json.Contracts;

namespace Dunmoor.Foundation.Json;

// Reading into existing objects in place: named members are overwritten, nested records keep their identity,
// lists and arrays are rebuilt, dictionaries gain entries; members the text does not name keep their values.
public static partial class Json
{
    /// <summary>
    /// Overwrites the members of <paramref name="obj"/> that the JSON object names. An empty text changes nothing;
    /// a null text fails; a value at the top that is not an object has no effect; text after the value fails.
    /// </summary>
    public static void FromJsonOverwrite(string json, object? obj)
    {
        if (obj == null)
        {
            throw new JsonException("obj is null.");
        }
        using var text = JsonText.From(json);
        if (text.IsBlank)
        {
            return;
        }
        var type = obj.GetType();
        try
        {
            var reader = text.Open();
            JsonContracts.For(type).OverwriteRoot(obj, ref reader, type.Name);
            JsonText.EnsureEnd(ref reader);
        }
        catch (JsonException e) when (JsonText.IsReaderError(e))
        {
            throw JsonText.Plain(e);
        }
    }
}
