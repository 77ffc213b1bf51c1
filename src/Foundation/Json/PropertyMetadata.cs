using System.Reflection;

namespace Dunmoor.Foundation.Json;

/// <summary>One mapped member of a type: a field or a property, with its declared type.</summary>
internal readonly record struct PropertyMetadata(MemberInfo Info, Type Type, bool IsField);
