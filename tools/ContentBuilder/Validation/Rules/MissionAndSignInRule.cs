/*
 * Checks the mission table and then the sign-in table, skipping either when it is absent. For
 * missions it first maps each id to its next_id and reports bad links on their rows. It then walks
 * the finished map from 1 and compares the number of ids reached with the number present.
 */
namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// The mission chain starts at 1, each <c>next_id</c> is a row or negative (never 0), and following it visits every
/// row once; the daily sign-in has exactly seven days, each with a reward.
/// </summary>
public sealed class MissionAndSignInRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MMissionData"] is { } missions)
        {
            var next = new Dictionary<long, long>();
            foreach (var row in missions.Records)
            {
                CellText.TryInteger(row.Cells[0], out var id);
                if (!CellText.TryInteger(missions.Cell(row, "next_id"), out var to) || to == 0)
                    problems.Add(missions, row, "next_id", "next_id must be a mission id or negative, never 0");
                else if (to > 0 && !content.Keys("MMissionData").Contains(to.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                    problems.Add(missions, row, "next_id", $"{to} is not a mission");
                next.TryAdd(id, to);
            }
            if (!next.ContainsKey(1)) problems.Add(missions, "id", "the mission chain starts at 1, which is missing");
            var visited = new HashSet<long>();
            // The walk ends at a link of 0 or below, at an id without a row, or at an id already
            // visited, so a loop cannot run forever: 1 to 2 to 1 stops after two visits.
            for (var at = 1L; at > 0 && next.TryGetValue(at, out var to) && visited.Add(at);) at = to;
            // With 1 to 2, 2 to -1 and 3 to -1 the walk visits 2 of 3 missions. The test is
            // skipped without mission 1, which is already reported.
            if (next.ContainsKey(1) && visited.Count != next.Count) problems.Add(missions, "next_id", $"the chain from 1 visits {visited.Count} of {next.Count} missions");
        }
        if (content["MDailysignData"] is not { } sign) return;
        var days = sign.Records.ToList();
        if (days.Count != 7) problems.Add(sign, "id", $"the sign-in has {days.Count} days, not 7");
        foreach (var row in days)
        {
            if (sign.Cell(row, "reward") == null) problems.Add(sign, row, "reward", "every day needs a reward");
        }
    }
}
