/*
 * Takes apart cells that pack several values into one text and looks up the ids inside them, which
 * a plain whole-cell lookup could not do. Check gathers the known ids, then goes through wave
 * entries, buff targets and special enemies, skipping a table that is absent. Fields are found by
 * position, and optional ones are tested only when the entry is long enough to hold them.
 */
namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// The battle's structured cells: wave entries ("unit:level:count:isBoss:behaviour") name units and behaviours,
/// buff targets ("SKILL:id", "BUFF:id") name skills and buffs, and side-dungeon special enemies ("id:count") exist.
/// </summary>
public sealed class BattleReferenceRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        var units = content.Keys("MUnitData");
        var behaviours = content.Keys("MUnitBehaviorData");
        if (content["MMonsterUnitGroupData"] is { } groups)
        {
            foreach (var row in groups.Rows)
            {
                foreach (var entry in CellText.Elements(groups.Cell(row, "monster_datas")))
                {
                    var fields = CellText.Fields(entry);
                    if (!units.Contains(fields[0])) problems.Add(groups, row, "monster_datas", $"\"{fields[0]}\" is not an id of MUnitData");
                    // The count is optional but must be a whole number above 0 when present: "7:3"
                    // passes this test, while "7:3:0" is reported.
                    if (fields.Length > 2 && (!CellText.TryInteger(fields[2], out var count) || count <= 0))
                        problems.Add(groups, row, "monster_datas", $"\"{entry}\" needs a count above 0");
                    // The behaviour is the fifth field. Leaving it out or empty is accepted; the
                    // level and boss fields are not checked here.
                    if (fields.Length > 4 && fields[4].Length > 0 && !behaviours.Contains(fields[4]))
                        problems.Add(groups, row, "monster_datas", $"\"{fields[4]}\" is not an id of MUnitBehaviorData");
                }
            }
        }
        if (content["MBuffData"] is { } buffs)
        {
            foreach (var row in buffs.Rows)
            {
                if (buffs.Cell(row, "attribute_target") is not { } target) continue;
                var fields = CellText.Fields(target);
                // Only the SKILL and BUFF prefixes point at a table. Any other target gives null
                // and is left unchecked.
                var table = fields[0] switch { "SKILL" => "MSkillInfoData", "BUFF" => "MBuffData", _ => null };
                // The length test comes first so that a bare "SKILL" is reported instead of
                // reading past the end of the fields.
                if (table != null && (fields.Length < 2 || !content.Keys(table).Contains(fields[1])))
                    problems.Add(buffs, row, "attribute_target", $"\"{target}\" names no row of {table}");
            }
        }
        if (content["MSubDungeonInfoData"] is { } dungeons)
        {
            var specials = content.Keys("MSpecialEnemyData");
            foreach (var row in dungeons.Rows)
            {
                foreach (var entry in CellText.Elements(dungeons.Cell(row, "special_enemy")))
                {
                    // Only the id before the count is looked up; the count itself is not checked.
                    var id = CellText.Fields(entry)[0];
                    if (!specials.Contains(id)) problems.Add(dungeons, row, "special_enemy", $"\"{id}\" is not an id of MSpecialEnemyData");
                }
            }
        }
    }
}
