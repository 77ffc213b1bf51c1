namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Writes a member of an owner held by reference, so value records are changed where they lie.</summary>
internal delegate void MemberSetter<TOwner, in TValue>(ref TOwner owner, TValue value);
