namespace Dunmoor.Engine.Templates;

/// <summary>
/// Marks a field whose value is authored in template and scene files (the settings an editor would
/// set). Templates fill these fields and cloning copies them; game code reads them.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class AuthoredAttribute : Attribute
{
    /// <summary>The key in the file; the field name when null.</summary>
    public string? Key { get; init; }
}
