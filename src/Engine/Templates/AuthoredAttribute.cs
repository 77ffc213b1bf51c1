namespace Dunmoor.Engine.Templates;

/// <summary>
/// Marks a setting authored in template and scene files (what an editor would set): a field, an
/// auto-property (on the property, or on its backing field with <c>[field: Authored]</c>). Templates
/// fill the field or the property's backing field directly, without running a setter, and cloning
/// copies it; game code reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class AuthoredAttribute : Attribute
{
    /// <summary>The key in the file; the field's or the property's name when null.</summary>
    public string? Key { get; init; }
}
