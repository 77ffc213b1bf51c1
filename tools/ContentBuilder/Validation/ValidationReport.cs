namespace Dunmoor.ContentBuilder.Validation;

/// <summary>The tables read and every problem found.</summary>
public sealed record ValidationReport(int Tables, IReadOnlyList<ContentProblem> Problems)
{
    public bool Passed => Problems.Count == 0;

    public string Summary => $"{Tables} tables, {Problems.Count} error{(Problems.Count == 1 ? "" : "s")}";
}
