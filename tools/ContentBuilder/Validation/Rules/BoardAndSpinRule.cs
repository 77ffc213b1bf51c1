using Dunmoor.ContentBuilder.Validation.Sheets;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Numbered places: board slots are rows 0..n−1 in order, the first two hold sealed crates of two different levels other
/// than 2 (otherwise the first merge leaves a mergeable pair and the tutorial waits forever), lucky-spin slots are 0..n−1 each once with a reward each,
/// and the weights of every weighted draw (spin slots, summon box contents) are 1 or more.
/// </summary>
public sealed class BoardAndSpinRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MMergeAreaUnlockData"] is { } board)
        {
            var expected = 0L;
            foreach (var row in board.Records)
            {
                if (!CellText.TryInteger(row.Cells[0], out var id) || id != expected) problems.Add(board, row, "id", $"board slots run 0 to n-1; expected {expected}");
                expected++;
            }
            CheckCrates(board, problems);
        }
        if (content["MLuckySpinSlot"] is { } spin) CheckSpin(spin, problems);
        if (content["MCallItemData"] is { } boxes)
        {
            foreach (var row in boxes.Rows)
            {
                if (boxes.Cell(row, "box_content_list") is not { } entry) continue;
                var fields = entry.Split(';', StringSplitOptions.TrimEntries);
                if (fields.Length < 3 || !(CellText.Number(fields[2]) >= 1)) problems.Add(boxes, row, "box_content_list", $"\"{entry}\" needs id;count;weight with a weight of 1 or more");
                else if (!content.Keys("MItemData").Contains(fields[0])) problems.Add(boxes, row, "box_content_list", $"\"{fields[0]}\" is not an id of MItemData");
            }
        }
    }

    private static void CheckCrates(CsvSheet board, ProblemList problems)
    {
        var crates = board.Records.Take(2).ToList();
        var levels = crates.Select(r => CellText.TryInteger(board.Cell(r, "locked_item_level"), out var level) ? level : 0).ToList();
        for (var i = 0; i < crates.Count; i++)
        {
            if (levels[i] <= 0 || levels[i] == 2) problems.Add(board, crates[i], "locked_item_level", $"slot {i} holds a sealed crate of a level above 0 other than 2");
        }
        if (levels.Count == 2 && levels[0] > 0 && levels[0] == levels[1]) problems.Add(board, crates[1], "locked_item_level", "the two crates must differ in level");
    }

    private static void CheckSpin(CsvSheet spin, ProblemList problems)
    {
        var count = spin.Records.Count();
        var seen = new HashSet<long>();
        foreach (var row in spin.Records)
        {
            if (!CellText.TryInteger(spin.Cell(row, "slot"), out var slot) || slot < 0 || slot >= count || !seen.Add(slot))
                problems.Add(spin, row, "slot", $"spin slots are 0 to {count - 1}, each once");
            if (!(CellText.Number(spin.Cell(row, "weight")) >= 1)) problems.Add(spin, row, "weight", "the weight must be 1 or more");
            if (spin.Cell(row, "rewards") == null) problems.Add(spin, row, "rewards", "every slot needs a reward");
        }
    }
}
