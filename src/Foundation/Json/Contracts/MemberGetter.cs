namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Reads a member of an owner held by reference, so value records are read where they lie.</summary>
internal delegate TValue MemberGetter<TOwner, out TValue>(ref TOwner owner);
