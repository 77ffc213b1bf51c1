namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Lists read side by side (a skill and its unlock level, a threshold and its condition, a hint's icon, text, banner and
/// command) filled on the same lines of every record: an empty cell on a continuation line adds nothing to its list,
/// which shifts every later element of it against the others.
/// </summary>
public sealed class ParallelListsRule : IContentRule
{
    public static readonly IReadOnlyList<(string Table, string[] Columns)> Groups =
    [
        ("MMainHeroData", ["skills", "skills_unlock_level"]),
        ("MComradeExpansionData", ["skill", "skill_unlock_level"]),
        ("MMergeAttributeData", ["unlock_level", "unlock_level_condition"]),
        ("MBattleFailTips", ["icons", "descs", "banner_bgs", "goto_commands"]),
    ];

    public void Check(ContentSet content, ProblemList problems)
    {
        foreach (var (table, columns) in Groups)
        {
            if (content[table] is not { } sheet) continue;
            foreach (var (record, lines) in sheet.Groups())
            {
                var counts = columns.Select(c => lines.Count(l => sheet.Cell(l, c) != null)).ToArray();
                for (var i = 1; i < columns.Length; i++)
                {
                    if (counts[i] != counts[0]) problems.Add(sheet, record, columns[i], $"{counts[0]} {columns[0]} but {counts[i]} {columns[i]}");
                }
            }
        }
    }
}
