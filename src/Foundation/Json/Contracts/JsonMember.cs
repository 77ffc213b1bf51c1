using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>One mapped member of a record type <typeparamref name="TOwner"/>, with its name in every form the reader and writer match.</summary>
internal abstract class JsonMember<TOwner>
{
    protected JsonMember(MemberInfo info)
    {
        Name = info.Name;
        Utf8Name = Encoding.UTF8.GetBytes(info.Name);
        EncodedName = JsonEncodedText.Encode(info.Name, JsonWriterSettings.Options.Encoder);
    }

    public string Name { get; }

    public byte[] Utf8Name { get; }

    public JsonEncodedText EncodedName { get; }

    /// <summary>True for a field, or for a property that has a getter.</summary>
    public abstract bool CanRead { get; }

    /// <summary>Reads the value at the reader's current token into a new value and stores it.</summary>
    public abstract void ReadNew(ref TOwner owner, ref Utf8JsonReader reader);

    /// <summary>Reads the value at the reader's current token over the member's current value and stores the result.</summary>
    public abstract void Overwrite(ref TOwner owner, ref Utf8JsonReader reader);

    /// <summary>Builds ahead the contract of the member's declared type and what writing it uses.</summary>
    public abstract void PrepareWriting(HashSet<Type> seen);

    public abstract void Write(ref TOwner owner, Utf8JsonWriter writer, bool writerIsPrivate, int depth);

    public static JsonMember<TOwner> Create(PropertyMetadata metadata)
    {
        var type = typeof(TypedJsonMember<,>).MakeGenericType(typeof(TOwner), metadata.Type);
        return (JsonMember<TOwner>)Activator.CreateInstance(type, metadata.Info)!;
    }
}
