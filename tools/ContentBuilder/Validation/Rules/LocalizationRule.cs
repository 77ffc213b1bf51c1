using Dunmoor.Game.Core.Localization;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>Every key a table names and every key the game's code looks up has an English text.</summary>
public sealed class LocalizationRule(IReadOnlyList<string> codeKeys) : IContentRule
{
    public LocalizationRule()
        : this(CodeTextKeys.All)
    {
    }

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content.English == null) return;
        foreach (var column in TextKeyColumns.All)
        {
            if (content[column.Table] is not { } sheet) continue;
            foreach (var row in sheet.Rows)
            {
                var cell = sheet.Cell(row, column.Column);
                var keys = column.Pages ? CellText.Elements(cell) : cell == null ? [] : [cell.Trim()];
                foreach (var key in keys)
                {
                    if (!content.TextKeys.Contains(key)) problems.Add(sheet, row, column.Column, $"the text key \"{key}\" is missing from {ContentSet.LocalizationFile}");
                }
            }
        }
        foreach (var key in codeKeys)
        {
            if (!content.TextKeys.Contains(key)) problems.Add(content.English.File, content.English.HeaderLine, "id", $"the text key \"{key}\" that the code looks up is missing");
        }
    }
}
