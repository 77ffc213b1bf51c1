/*
 * Checks the system and battle configuration tables separately, passing over one that is absent.
 * Each check turns its sheet into a map with Values, walks the key list from ConfigKeys, then
 * tests the limits of single keys. Those later tests skip a key that is not in the map, so a
 * missing key is reported by the loop alone.
 */
using System.Text.Json;
using Dunmoor.ContentBuilder.Validation.Sheets;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Both configuration tables hold every key the game reads, numeric where read as a number; the unit positions are
/// "x:y" with the fourth and sixth at different heights (the unit scale divides by their difference); the new
/// player's hero and first comrade exist.
/// </summary>
public sealed class ConfigRule : IContentRule
{
    /// <summary>
    /// These two hold JSON and an item id, so the number test skips them; CheckSystem tests their
    /// content after its loop.
    /// </summary>
    private static readonly HashSet<string> TextSystemKeys = ["DEFAULT_MAIN_HERO", "FIRST_CALL_ITEM_COMRADE"];

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MSystemConfig"] is { } system) CheckSystem(content, system, problems);
        if (content["MDungeonConfigData"] is { } battle) CheckBattle(battle, problems);
    }

    private static void CheckSystem(ContentSet content, CsvSheet sheet, ProblemList problems)
    {
        var values = Values(sheet);
        foreach (var key in ConfigKeys.System)
        {
            if (!values.TryGetValue(key, out var entry)) problems.Add(sheet, "id", $"the key {key} is missing");
            else if (!TextSystemKeys.Contains(key) && !CellText.TryNumber(entry.Value, out _)) problems.Add(sheet, entry.Row, "value", $"{key} must be a number");
        }
        // A null from Number makes the comparison false, so the negation also reports a value that
        // is no number; rewriting it as "<= 0" would let such a value through.
        if (values.TryGetValue("CREATE_MERGE_ITEM_RESUME", out var resume) && !(CellText.Number(resume.Value) > 0))
            problems.Add(sheet, resume.Row, "value", "CREATE_MERGE_ITEM_RESUME must be above 0");
        if (values.TryGetValue("CREATE_MERGE_ITEM_MAX_COUNT", out var max) && !(CellText.Number(max.Value) >= 2))
            problems.Add(sheet, max.Row, "value", "CREATE_MERGE_ITEM_MAX_COUNT must be at least 2 (the first tutorial creates two items)");
        // "is var id" also matches null, so a value without a readable id still reaches the key
        // lookup instead of ending the test.
        if (values.TryGetValue("DEFAULT_MAIN_HERO", out var hero) && HeroId(hero.Value) is var id && !content.Keys("MMainHeroData").Contains(id ?? string.Empty))
            problems.Add(sheet, hero.Row, "value", "DEFAULT_MAIN_HERO must be {\"id\",\"level\",\"count\"} JSON naming a row of MMainHeroData");
        if (values.TryGetValue("FIRST_CALL_ITEM_COMRADE", out var comrade) && !IsComrade(content, comrade.Value))
            problems.Add(sheet, comrade.Row, "value", $"\"{comrade.Value}\" is not a Comrade item of MItemData");
    }

    private static void CheckBattle(CsvSheet sheet, ProblemList problems)
    {
        var values = Values(sheet);
        foreach (var key in ConfigKeys.Battle)
        {
            // The key's prefix picks the test: positions need a pair of numbers, the other keys a
            // single number.
            if (!values.TryGetValue(key, out var entry)) problems.Add(sheet, "id", $"the key {key} is missing");
            else if (key.StartsWith("UNIT_POSITION_", StringComparison.Ordinal) ? Point(entry.Value) == null : !CellText.TryNumber(entry.Value, out _))
                problems.Add(sheet, entry.Row, "value", key.StartsWith("UNIT_POSITION_", StringComparison.Ordinal) ? $"{key} must be x:y" : $"{key} must be a number");
        }
        if (values.TryGetValue("CHARGE_TIME", out var charge) && !(CellText.Number(charge.Value) > 0))
            problems.Add(sheet, charge.Row, "value", "CHARGE_TIME must be above 0");
        // Positions that do not parse were reported by the loop and are skipped here. Heights are
        // compared exactly: "1:5" and "3:5.0" both give Y 5, which is reported on the row of the
        // sixth.
        if (values.TryGetValue("UNIT_POSITION_4", out var four) && values.TryGetValue("UNIT_POSITION_6", out var six)
            && Point(four.Value) is { } a && Point(six.Value) is { } b && a.Y == b.Y)
            problems.Add(sheet, six.Row, "value", "UNIT_POSITION_4 and UNIT_POSITION_6 must be at different heights");
    }

    private static Dictionary<string, (SheetRow Row, string? Value)> Values(CsvSheet sheet)
    {
        var values = new Dictionary<string, (SheetRow, string?)>(StringComparer.Ordinal);
        // TryAdd keeps the first row of a repeated key, so the checks read that row's value and
        // ignore later ones.
        foreach (var row in sheet.Records) values.TryAdd(row.Cells[0]!.Trim(), (row, sheet.Cell(row, "value")));
        return values;
    }

    private static (double X, double Y)? Point(string? text)
    {
        var fields = CellText.Fields(text ?? string.Empty);
        return fields.Length == 2 && CellText.TryNumber(fields[0], out var x) && CellText.TryNumber(fields[1], out var y) ? (x, y) : null;
    }

    private static string? HeroId(string? json)
    {
        // Text that is not JSON, including the empty text used for a null cell, raises
        // JsonException and becomes null, the same result as an object without an id.
        try
        {
            using var document = JsonDocument.Parse(json ?? string.Empty);
            return document.RootElement.TryGetProperty("id", out var id) ? id.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Without MItemData the answer is false, so the configured comrade is then reported.
    /// </summary>
    private static bool IsComrade(ContentSet content, string? id) =>
        content["MItemData"] is { } items && items.Records.Any(r => r.Cells[0]?.Trim() == id && items.Cell(r, "item_type") == "Comrade");
}
