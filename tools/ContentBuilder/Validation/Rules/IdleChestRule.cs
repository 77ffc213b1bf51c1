/*
 * Checks the idle-chest table in two passes and does nothing when it is absent. The first goes
 * through the records in order, testing the ids and each reward entry while collecting the ids.
 * The second gathers the chapters from MDungeonData and looks each one up among those ids, so it
 * must come after the first.
 */
namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Idle-chest rows: ids unique and strictly ascending, spanning every chapter (<c>dungeon_id</c>) of the main line,
/// with item draws of weight 1 or more and no currency (the chest never draws currency entries).
/// </summary>
public sealed class IdleChestRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MHangingData"] is not { } sheet) return;
        long? previous = null;
        var ids = new HashSet<long>();
        foreach (var row in sheet.Records)
        {
            CellText.TryInteger(row.Cells[0], out var id);
            // Equal ids fail too. Each row is compared with the one just before it, even if that
            // one was reported: in 1, 5, 3, 4 only 3 is a problem.
            if (previous is { } p && id <= p) problems.Add(sheet, row, "id", $"rows must ascend; {id} follows {p}");
            previous = id;
            ids.Add(id);
            var rewards = CellText.Elements(sheet.Cell(row, "other_reward"));
            if (rewards.Length == 0) problems.Add(sheet, row, "other_reward", "the chest needs at least one item draw");
            foreach (var reward in rewards)
            {
                var fields = CellText.Fields(reward);
                if (fields.Length > 2 && fields[2] == "Currency") problems.Add(sheet, row, "other_reward", $"\"{reward}\": the chest never draws currency");
                if (fields.Length < 4 || !(CellText.Number(fields[3]) >= 1)) problems.Add(sheet, row, "other_reward", $"\"{reward}\" needs a weight of 1 or more");
            }
        }
        var chapters = new SortedSet<long>();
        // Without MDungeonData the loop has nothing to visit, so no chapter is demanded.
        foreach (var row in content["MDungeonData"]?.Records ?? [])
        {
            if (CellText.TryInteger(content["MDungeonData"]!.Cell(row, "dungeon_id"), out var chapter)) chapters.Add(chapter);
        }
        foreach (var chapter in chapters)
        {
            if (!ids.Contains(chapter)) problems.Add(sheet, "id", $"chapter {chapter} has no row");
        }
    }
}
