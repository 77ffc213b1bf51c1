/*
 * Shows icon, name and description of the one skill whose id arrives as content. ComradeItemPopup
 * opens it after an upgrade that reaches the skill's unlock level.
 */
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.Comrades.Detail;

/// <summary>Announces a skill that an upgrade has just unlocked; the content is the skill's id.</summary>
public sealed class ComradeSkillInfoPopup : Popup
{
    [Authored] private ComradeSkill? comradeSkill = null;
    [Authored] private GameRichText? skillNameText = null;
    [Authored] private GameRichText? skillDescText = null;

    public string? SkillId { get; private set; }

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        // Other content leaves SkillId null and the authored texts untouched.
        if (content is not string id) return;
        SkillId = id;
        // An id without a row still opens the popup, with empty text keys.
        var row = MSkillInfoData.FindData(id);
        comradeSkill?.SetData(row);
        skillNameText?.TextByKey(row?.name ?? string.Empty);
        skillDescText?.TextByKey(row?.description ?? string.Empty);
    }

    public void CloseBtnClick() => Close();
}
