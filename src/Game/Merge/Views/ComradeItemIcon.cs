using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Merge.Views;

/// <summary>
/// The portrait of a fighter slot, carrying the slot's button: the hero, a comrade on its quality background, a
/// locked slot's padlock, or an open empty slot (which plays its unlock animation when asked).
/// </summary>
public sealed class ComradeItemIcon : Behaviour
{
    public const int StatusEmpty = 0;
    public const int StatusHero = 4;
    public const int StatusLocked = 6;
    public const string UnlockState = "Unlock";

    [Authored] private Button? button = null;
    [Authored] private Image? portrait = null;
    [Authored] private Image? qualityBG = null;
    [Authored] private Transform? lockedLook = null;
    [Authored] private Transform? emptyLook = null;
    [Authored] private Animator? unlockAnim = null;

    /// <summary>6 locked, 4 the hero, the comrade's quality for a comrade, 0 open and empty.</summary>
    public int Status { get; private set; } = StatusEmpty;

    public string? ComradeId { get; private set; }

    public Button? Button => button;

    public void SetData(string? comradeId, bool isLocked, bool isRole, bool isUnlockAnim)
    {
        ComradeId = comradeId;
        var row = isLocked || isRole || string.IsNullOrEmpty(comradeId) ? null : MItemData.FindData(comradeId);
        Status = isLocked ? StatusLocked
            : isRole ? StatusHero
            : string.IsNullOrEmpty(comradeId) ? StatusEmpty
            : (int)(row?.quality ?? EItemQuality.Quality1);
        lockedLook?.SceneObject.SetActive(Status == StatusLocked);
        emptyLook?.SceneObject.SetActive(Status == StatusEmpty);
        var shown = !isLocked && !string.IsNullOrEmpty(comradeId);
        if (portrait != null)
        {
            portrait.SceneObject.SetActive(shown);
            if (shown) portrait.Sprite = isRole ? SpriteManager.GetInstance().GetRoleIconSprite(comradeId) : SpriteManager.GetInstance().GetItemIconSprite(row);
        }
        if (qualityBG != null)
        {
            qualityBG.SceneObject.SetActive(row != null);
            if (row != null) qualityBG.Sprite = SpriteManager.GetInstance().GetQualityBGSprite(row.quality);
        }
        if (isUnlockAnim && Status == StatusEmpty) unlockAnim?.Play(UnlockState, -1, 0f);
    }
}
