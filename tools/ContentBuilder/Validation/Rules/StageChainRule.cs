using Dunmoor.ContentBuilder.Validation.Sheets;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// The main line: ids 1..n, every win target a stage, every fail target a stage or 0 or less, boss stages with a fail
/// target, every win chain reaching a boss within the table's size, the tutorial gates reachable from stage 1, and a
/// time limit on boss stages only (battle time carries over ordinary wins).
/// </summary>
public sealed class StageChainRule : IContentRule
{
    public static readonly IReadOnlyList<int> TutorialGates = [10, 20, 22, 26];

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MDungeonData"] is not { } sheet) return;
        var stages = new Dictionary<long, (SheetRow Row, long Win, long Fail, bool Boss)>();
        foreach (var row in sheet.Records)
        {
            if (!CellText.TryInteger(row.Cells[0], out var id)) continue;
            CellText.TryInteger(sheet.Cell(row, "win_goto_id"), out var win);
            CellText.TryInteger(sheet.Cell(row, "fail_goto_id"), out var fail);
            var boss = sheet.Cell(row, "is_boss") == "true";
            stages[id] = (row, win, fail, boss);
            var limit = CellText.Number(sheet.Cell(row, "limit_time")) ?? 0;
            if (boss ? limit <= 0 : limit > 0)
                problems.Add(sheet, row, "limit_time", boss ? "a boss stage needs a time limit above 0" : "only boss stages may have a time limit");
        }
        for (var id = 1L; id <= stages.Count; id++)
        {
            if (!stages.ContainsKey(id)) problems.Add(sheet, "id", $"stage ids must run 1 to {stages.Count}; {id} is missing");
        }
        foreach (var (id, stage) in stages)
        {
            if (!stages.ContainsKey(stage.Win)) problems.Add(sheet, stage.Row, "win_goto_id", $"{stage.Win} is not a stage");
            if (stage.Fail > 0 && !stages.ContainsKey(stage.Fail)) problems.Add(sheet, stage.Row, "fail_goto_id", $"{stage.Fail} is not a stage, 0 or less");
            if (stage.Boss && stage.Fail <= 0) problems.Add(sheet, stage.Row, "fail_goto_id", "a boss stage needs a stage to fall back to");
            if (!ReachesBoss(stages, id)) problems.Add(sheet, stage.Row, "win_goto_id", $"the win chain from stage {id} reaches no boss within {stages.Count} steps");
        }
        var reached = Walk(stages, 1);
        foreach (var gate in TutorialGates)
        {
            if (!reached.Contains(gate)) problems.Add(sheet, "win_goto_id", $"stage {gate} (a tutorial gate) is not reached from stage 1");
        }
    }

    private static bool ReachesBoss(Dictionary<long, (SheetRow Row, long Win, long Fail, bool Boss)> stages, long id)
    {
        var at = id;
        for (var step = 0; step < stages.Count; step++)
        {
            if (!stages.TryGetValue(at, out var stage)) return false;
            if (stage.Boss) return true;
            at = stage.Win;
        }
        return false;
    }

    /// <summary>The stages the win chain from <paramref name="start"/> visits until it loops or leaves the table.</summary>
    private static HashSet<long> Walk(Dictionary<long, (SheetRow Row, long Win, long Fail, bool Boss)> stages, long start)
    {
        var seen = new HashSet<long>();
        for (var at = start; stages.TryGetValue(at, out var stage) && seen.Add(at);) at = stage.Win;
        return seen;
    }
}
