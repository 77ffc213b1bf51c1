/*
 * Hands a skill row on to its icon; a null row is passed along too, and without an icon nothing
 * happens.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.Comrades.Detail;

/// <summary>A comrade's skill shown as its icon.</summary>
public sealed class ComradeSkill : Behaviour
{
    [Authored] private SkillIcon? skillIcon = null;

    public void SetData(MSkillInfoData? row)
    {
        skillIcon?.SetData(row);
    }
}
