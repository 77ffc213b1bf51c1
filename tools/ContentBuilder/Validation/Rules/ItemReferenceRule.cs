/*
 * Checks the reward and cost cells of a fixed list of table columns against the item and currency
 * tables. The instance Check prepares a map from item id to type and the set of currency ids, then
 * passes each element of each cell to the static Check, which returns the first fault it finds or
 * null. A listed table that is absent is skipped.
 */
namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Reward and cost cells ("id:count:type", arrays by ';'): three or more fields, a count above 0, and an id that
/// is a currency for <c>Currency</c> and otherwise an item of that type.
/// </summary>
public sealed class ItemReferenceRule : IContentRule
{
    /// <summary>
    /// A column that is not listed here is not checked by this rule; a table with two such columns
    /// appears once for each.
    /// </summary>
    private static readonly (string Table, string Column)[] ItemColumns =
    [
        ("MWeaponLevelData", "first_own_reward"), ("MDailysignData", "reward"), ("MLuckySpinSlot", "rewards"),
        ("MMissionData", "reward"), ("MCallItemData", "called_single_cost"), ("MBlackStreetDungeonData", "first_clear_rewards"),
        ("MBlackStreetDungeonData", "clear_rewards"), ("MFriedChickenDungeonData", "first_clear_rewards"),
        ("MFriedChickenDungeonData", "clear_rewards"), ("MHangingData", "other_reward"),
    ];

    public void Check(ContentSet content, ProblemList problems)
    {
        // Stays empty without MItemData, and then a well-formed element that is not a currency is
        // reported as an unknown id.
        var itemTypes = new Dictionary<string, string>(StringComparer.Ordinal);
        if (content["MItemData"] is { } items)
        {
            foreach (var row in items.Records) itemTypes.TryAdd(row.Cells[0]!.Trim(), items.Cell(row, "item_type") ?? string.Empty);
        }
        var currencies = content.Keys("MCurrencyData");
        foreach (var (table, column) in ItemColumns)
        {
            if (content[table] is not { } sheet) continue;
            foreach (var row in sheet.Rows)
            {
                foreach (var element in CellText.Elements(sheet.Cell(row, column)))
                {
                    var message = Check(element, itemTypes, currencies);
                    if (message != null) problems.Add(sheet, row, column, message);
                }
            }
        }
    }

    /// <summary>What is wrong with one "id:count:type" value, or null.</summary>
    public static string? Check(string element, IReadOnlyDictionary<string, string> itemTypes, IReadOnlySet<string> currencies)
    {
        var fields = CellText.Fields(element);
        // More than three fields pass, since other_reward carries a weight as its fourth, which
        // IdleChestRule tests.
        if (fields.Length < 3) return $"\"{element}\" needs id, count and type";
        if (!CellText.TryNumber(fields[1], out var count) || count <= 0) return $"\"{element}\" needs a count above 0";
        // Currency is settled before the item lookup, because currency ids belong to their own
        // table and need no item row.
        if (fields[2] == "Currency") return currencies.Contains(fields[0]) ? null : $"\"{fields[0]}\" is not an id of MCurrencyData";
        if (!itemTypes.TryGetValue(fields[0], out var type)) return $"\"{fields[0]}\" is not an id of MItemData";
        return type == fields[2] ? null : $"\"{fields[0]}\" is a {type} item, not {fields[2]}";
    }
}
