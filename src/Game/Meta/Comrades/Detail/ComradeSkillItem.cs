/*
 * Fills one passive row with values its caller has worked out: ComradeSkills compares levels and
 * passes the lock state in, so this class decides nothing about unlocking. The tip is separate
 * from that and is toggled by its two button handlers.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.Comrades.Detail;

/// <summary>One passive skill: its icon, name, description and unlock level, the lock while the comrade is below that level, and a tip that opens and closes.</summary>
public sealed class ComradeSkillItem : Behaviour
{
    [Authored] private ComradeSkill? comradeSkill = null;
    [Authored] private Transform? lockStatus = null;
    [Authored] private Transform? tip = null;
    [Authored] private Transform? closeBtn = null;
    [Authored] private GameRichText? passiveSkillsName = null;
    [Authored] private GameRichText? passiveSkillsDesc = null;
    [Authored] private GameRichText? level = null;

    /// <summary>
    /// Read from the lock object itself, so it is false before a lock is shown and when no lock
    /// object is set.
    /// </summary>
    public bool IsLocked => lockStatus is { SceneObject.ActiveSelf: true };

    /// <summary>
    /// A comrade at level 4 with a skill for level 5 arrives here with isLock true. Null keys
    /// become empty ones.
    /// </summary>
    public void SetData(MSkillInfoData? row, bool isLock, string levelText, string? nameKey, string? descriptionKey)
    {
        comradeSkill?.SetData(row);
        lockStatus?.SceneObject.SetActive(isLock);
        passiveSkillsName?.TextByKey(nameKey ?? string.Empty);
        passiveSkillsDesc?.TextByKey(descriptionKey ?? string.Empty);
        level?.TextByKey("LV." + levelText);
    }

    public void OpenTipBtn() => ShowTip(true);

    public void CloseTipBtn() => ShowTip(false);

    /// <summary>
    /// Tip and close button switch together, so an open tip has its way to close.
    /// </summary>
    private void ShowTip(bool shown)
    {
        tip?.SceneObject.SetActive(shown);
        closeBtn?.SceneObject.SetActive(shown);
    }
}
