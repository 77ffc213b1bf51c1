using Dunmoor.ContentBuilder.Validation.Sheets;

namespace Dunmoor.ContentBuilder.Validation;

/// <summary>The problems one validation run collects, in the order the rules find them.</summary>
public sealed class ProblemList
{
    private readonly List<ContentProblem> problems = new();

    public IReadOnlyList<ContentProblem> Items => problems;

    public void Add(string file, int line, string column, string message) => problems.Add(new ContentProblem(file, line, column, message));

    public void Add(CsvSheet sheet, SheetRow row, string column, string message) => Add(sheet.File, row.Line, column, message);

    /// <summary>A problem of the table as a whole, reported on its header line.</summary>
    public void Add(CsvSheet sheet, string column, string message) => Add(sheet.File, sheet.HeaderLine, column, message);
}
