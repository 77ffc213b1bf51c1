/*
 * Fills one cell of the result grid in two passes, both driven by ShowCallResultPopup. SetData
 * runs as the cell appears and sets all that depends on the row and the pool's high-quality
 * threshold, with badge and arrow hidden. ShowIsCanUpgradeAndNewOwn runs after the last cell is
 * out and turns those two on where they apply. The cell keeps no row, so the caller must pass the
 * same one to both calls.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.Summon.Results;

/// <summary>One cell of the summon result grid: the comrade's picture on its quality, its level, the high-quality frame, and later the new badge and the can-upgrade arrow.</summary>
public sealed class CallItem : Behaviour
{
    public const string ResultState = "ResultState";
    public const string Down = "Down";

    [Authored] private Transform? upgradeObj = null;
    [Authored] private Transform? newObj = null;
    [Authored] private GameRichText? levelTxt = null;
    [Authored] private Image? iconBg = null;
    [Authored] private Image? icon = null;
    [Authored] private Image[] highQualityImg = [];
    /// <summary>
    /// Index 0 is the background of quality 2, so quality 4 takes index 2.
    /// </summary>
    [Authored] private Sprite?[] qualityBg = [];
    /// <summary>
    /// Index 0 belongs to the pool's threshold quality, not to a fixed one.
    /// </summary>
    [Authored] private Sprite?[] highQualityFrames = [];
    [Authored] private Animator? itemAnimator = null;
    [Authored] private Animator? upgradeAnimator = null;
    [Authored] private Transform? orangeEff = null;
    [Authored] private Transform? purpleEff = null;

    public void SetData(MItemData row, EItemQuality highQuality)
    {
        var owned = GlobalContext.GetInstance().ComradeManager.GetComradeData(row.id);
        // A comrade with no owned record reads as level 1.
        levelTxt?.FormatText("Lv.{0}", owned?.level ?? 1);
        upgradeObj?.SceneObject.SetActive(false);
        newObj?.SceneObject.SetActive(false);
        var quality = (int)row.quality;
        // A quality without a background of its own falls back to the first one.
        if (iconBg != null) iconBg.Sprite = Pick(qualityBg, quality - 2) ?? Pick(qualityBg, 0);
        if (icon != null) icon.Sprite = SpriteManager.GetInstance().GetComradeBigIconSprite(MComradeExpansionData.FindData(row.id)?.bigIcon);
        var high = quality >= (int)highQuality;
        // The index counts from the threshold: with a threshold of 4, quality 5 takes frame 1.
        // Without a matching frame the images keep the sprite they have.
        var frame = high ? Pick(highQualityFrames, quality - (int)highQuality) : null;
        foreach (var image in highQualityImg)
        {
            if (image == null) continue;
            image.SceneObject.SetActive(high);
            if (frame != null) image.Sprite = frame;
        }
        // Both glows also need the threshold to be met, so a quality 4 result in a pool whose
        // threshold is 5 gets none.
        purpleEff?.SceneObject.SetActive(high && quality == (int)EItemQuality.Quality4);
        orangeEff?.SceneObject.SetActive(high && quality == (int)EItemQuality.Quality5);
        itemAnimator?.SetInteger(ResultState, StateFor(row.quality));
    }

    /// <summary>After the payout: the arrow when the copies now reach the next level's cost, the badge for a comrade new with this summon.</summary>
    public void ShowIsCanUpgradeAndNewOwn(MItemData row, bool isNew)
    {
        var comrades = GlobalContext.GetInstance().ComradeManager;
        var owned = comrades.GetComradeData(row.id);
        // The record is looked up afresh rather than kept from SetData, so the count is the one
        // held now; without a record there is no arrow.
        var canUpgrade = owned != null && owned.count >= comrades.GetNextLevelUpCount(owned.level, row.quality);
        upgradeObj?.SceneObject.SetActive(canUpgrade);
        if (canUpgrade) upgradeAnimator?.SetTrigger(Down);
        newObj?.SceneObject.SetActive(isNew);
    }

    /// <summary>The reveal animation's state: 3 for quality 5, 2 for quality 4, 1 for any other.</summary>
    public static int StateFor(EItemQuality quality) => quality switch
    {
        EItemQuality.Quality5 => 3,
        EItemQuality.Quality4 => 2,
        _ => 1,
    };

    /// <summary>
    /// Returns null for an index outside the array, including the negative one of a quality below
    /// the first entry, which lets callers choose their own fallback.
    /// </summary>
    private static Sprite? Pick(Sprite?[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;
}
