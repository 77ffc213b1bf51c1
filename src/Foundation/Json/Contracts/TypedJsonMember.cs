/*
 * Moves one member's value between JSON and its owner, joining the accessors made by MemberAccess
 * with the contract of TValue. Either accessor may be null: without a setter the value read is
 * dropped, and without a getter CanRead is false. The contract is looked up on first use, not in
 * the constructor.
 */
using System.Reflection;
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>A member of type <typeparamref name="TValue"/>, read and written through compiled accessors without boxing.</summary>
internal sealed class TypedJsonMember<TOwner, TValue> : JsonMember<TOwner>
{
    private readonly MemberGetter<TOwner, TValue>? getter;
    private readonly MemberSetter<TOwner, TValue>? setter;
    private JsonContract<TValue>? contract;

    public TypedJsonMember(MemberInfo info)
        : base(info)
    {
        getter = MemberAccess.Getter<TOwner, TValue>(info);
        setter = MemberAccess.Setter<TOwner, TValue>(info);
    }

    public override bool CanRead => getter != null;

    private JsonContract<TValue> Contract => contract ??= JsonContractOf<TValue>.Value;

    public override void ReadNew(ref TOwner owner, ref Utf8JsonReader reader)
    {
        // The value is read even without a setter, so that the reader gets past it.
        var value = Contract.Read(ref reader, default, inPlace: false, propertyName: null);
        setter?.Invoke(ref owner, value!);
    }

    public override void Overwrite(ref TOwner owner, ref Utf8JsonReader reader)
    {
        var current = getter != null ? getter(ref owner) : default;
        var value = Contract.Read(ref reader, current, inPlace: true, Name);
        // Stored back because the contract may return a new object, and a value record was only
        // changed as a copy.
        setter?.Invoke(ref owner, value!);
    }

    public override void PrepareWriting(HashSet<Type> seen) => Contract.PrepareWriting(seen);

    /// <summary>
    /// Callers must check CanRead first, as the getter is used without a null test.
    /// </summary>
    public override void Write(ref TOwner owner, Utf8JsonWriter writer, bool writerIsPrivate, int depth) =>
        JsonWrite.Value(Contract, getter!(ref owner), writer, writerIsPrivate, depth);
}
