/*
 * Compares the text keys in use with the English sheet, and the English sheet with the other
 * languages. Check gathers keys from table columns, code and templates into one set, reporting
 * those without an English text as it goes, and adds the language names. CheckLanguages then
 * compares the sheets both ways. The set is read last, to find English keys that no source named,
 * so each source must be added before that pass.
 */
using Dunmoor.ContentBuilder.Validation.Sheets;
using Dunmoor.Game.Core.Localization;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Every key a table, a template or the game's code names has an English text, every other language the database
/// lists holds the same keys as English, and (when the templates are present, so every user is known) no English
/// text is left that nothing names.
/// </summary>
public sealed class LocalizationRule(IReadOnlyList<CodeTextKey> codeKeys) : IContentRule
{
    /// <summary>
    /// Takes the keys from CodeTextKeys; the primary constructor lets a caller pass another list.
    /// </summary>
    public LocalizationRule()
        : this(CodeTextKeys.All)
    {
    }

    public void Check(ContentSet content, ProblemList problems)
    {
        // Without an English sheet there is nothing to compare with, so the other languages are
        // not checked either.
        if (content.English is not { } english) return;
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var column in TextKeyColumns.All)
        {
            if (content[column.Table] is not { } sheet) continue;
            foreach (var row in sheet.Rows)
            {
                foreach (var key in Keys(sheet, row, column))
                {
                    used.Add(key);
                    if (!content.TextKeys.Contains(key)) problems.Add(sheet, row, column.Column, $"the text key \"{key}\" is missing from {ContentSet.LocalizationFile}");
                }
            }
        }
        foreach (var code in codeKeys)
        {
            used.Add(code.Key);
            if (!content.TextKeys.Contains(code.Key)) problems.Add(english.File, english.HeaderLine, "id", $"the text key \"{code.Key}\" that the code looks up is missing");
        }
        // A null list counts as empty here, but it also ends the method before the unused-key pass
        // below.
        foreach (var key in content.TemplateKeys ?? [])
        {
            used.Add(key.Key);
            if (!content.TextKeys.Contains(key.Key)) problems.Add(key.File, key.Line, key.Field, $"the text key \"{key.Key}\" is missing from {ContentSet.LocalizationFile}");
        }
        // Without these the last pass would report the texts of the language names as unused.
        used.UnionWith(content.LanguageNameKeys);
        CheckLanguages(content, english, problems);
        // Keys that only a template names would look unused if the pass ran without the template
        // list.
        if (content.TemplateKeys == null) return;
        foreach (var row in english.Records)
        {
            var key = row.Cells[0]!.Trim();
            if (!used.Contains(key)) problems.Add(english, row, "id", $"the text key \"{key}\" is named by no table, template or code");
        }
    }

    /// <summary>The keys of a key column's cell (several for conversation pages).</summary>
    public static IReadOnlyList<string> Keys(CsvSheet sheet, SheetRow row, TextKeyColumn column)
    {
        var cell = sheet.Cell(row, column.Column);
        // A null cell gives no keys, so an empty cell is not reported as a missing text. In a page
        // column one cell such as "a;b" gives two keys.
        return column.Pages ? CellText.Elements(cell) : cell == null ? [] : [cell.Trim()];
    }

    private static void CheckLanguages(ContentSet content, CsvSheet english, ProblemList problems)
    {
        foreach (var file in content.MissingLanguageFiles) problems.Add(ContentSet.DatabaseFile, 1, "csvFile", $"the language file {file} is missing");
        foreach (var language in content.OtherLanguages)
        {
            var keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in language.Records)
            {
                var key = row.Cells[0]!.Trim();
                keys.Add(key);
                if (!content.TextKeys.Contains(key)) problems.Add(language, row, "id", $"the text key \"{key}\" has no English text");
            }
            foreach (var row in english.Records)
            {
                var key = row.Cells[0]!.Trim();
                // The missing key has no row in that language, so the problem points at the header
                // line.
                if (!keys.Contains(key)) problems.Add(language.File, language.HeaderLine, "id", $"the text key \"{key}\" is missing from {language.File}");
            }
        }
    }
}
