using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>The reading table of a record type: its members in order and by name, matched on the reader's bytes.</summary>
internal sealed class RecordMembers<TOwner>
{
    private readonly JsonMember<TOwner>[] members;
    private readonly Dictionary<string, int> byName;
    private readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> bySpan;

    public RecordMembers(ObjectMetadata metadata)
    {
        Metadata = metadata;
        members = new JsonMember<TOwner>[metadata.Properties.Count];
        byName = new Dictionary<string, int>(StringComparer.Ordinal);
        var writing = new List<JsonMember<TOwner>>(members.Length);
        var i = 0;
        foreach (var (name, property) in metadata.Properties)
        {
            var member = JsonMember<TOwner>.Create(property);
            members[i] = member;
            byName[name] = i++;
            // The writer lists the same members in the same order, but no property named "Item".
            if (property.IsField || name != "Item")
            {
                writing.Add(member);
            }
        }
        bySpan = byName.GetAlternateLookup<ReadOnlySpan<char>>();
        Writing = writing.ToArray();
    }

    public ObjectMetadata Metadata { get; }

    /// <summary>The members the writer lists, sharing the reading table's accessors so the type's first write builds nothing.</summary>
    public JsonMember<TOwner>[] Writing { get; }

    /// <summary>
    /// The member named by the current property name, or null. Members are tried in order first, so a text
    /// written by our writer is matched without a lookup.
    /// </summary>
    public JsonMember<TOwner>? Find(ref Utf8JsonReader reader, ref int next)
    {
        if ((uint)next < (uint)members.Length && !reader.ValueIsEscaped && reader.ValueSpan.SequenceEqual(members[next].Utf8Name))
        {
            return members[next++];
        }
        Span<char> text = stackalloc char[128];
        int index;
        var found = JsonValues.TryCopyString(ref reader, text, out var length)
            ? bySpan.TryGetValue(text[..length], out index)
            : byName.TryGetValue(JsonValues.GetString(ref reader), out index);
        if (!found)
        {
            return null;
        }
        next = index + 1;
        return members[index];
    }
}
