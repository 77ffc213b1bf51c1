using System.Globalization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.Comrades.Detail;

/// <summary>
/// Draws a comrade's skills: the first is the active one (icon, name, description), each further one goes to the
/// passive row of its position with its unlock level, locked while the comrade is below it.
/// </summary>
public static class ComradeSkills
{
    /// <summary>A level no skill waits for: every passive row is drawn unlocked.</summary>
    public const int AllUnlocked = int.MaxValue;

    public static void Show(MComradeExpansionData row, int level, ComradeSkill? active, GameRichText? nameText, GameRichText? descText, ComradeSkillItem?[] passives)
    {
        if (row.skill is not { } skills) return;
        for (var i = 0; i < skills.Count; i++)
        {
            var skill = MSkillInfoData.FindData(skills[i]);
            if (i == 0)
            {
                active?.SetData(skill);
                nameText?.TextByKey(skill?.name ?? string.Empty);
                descText?.TextByKey(skill?.description ?? string.Empty);
                continue;
            }
            if (i - 1 >= passives.Length) break;
            var unlock = row.skillUnlockLevel is { } levels && i < levels.Count ? levels[i] : 0;
            passives[i - 1]?.SetData(skill, level < unlock, unlock.ToString(CultureInfo.InvariantCulture), skill?.name, skill?.description);
        }
    }
}
