namespace Dunmoor.ContentBuilder.Validation;

/// <summary>One broken content rule: the file (relative to the content folder), its 1-based line, the column, and what is wrong.</summary>
public sealed record ContentProblem(string File, int Line, string Column, string Message)
{
    public override string ToString() => Column.Length == 0 ? $"{File}:{Line}: {Message}" : $"{File}:{Line} [{Column}]: {Message}";
}
