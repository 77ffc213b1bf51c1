/*
 * Draws an ordinary day over the shared widget, whose SetData stores the row, item and flags and
 * then calls Draw. A claim redraws it from the same fields. An info tap opens the comrade popup or
 * the bubble, which CloseInfoBtn hides.
 */
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Meta.Rewards;

namespace Dunmoor.Game.Meta.DailySign;

/// <summary>An ordinary day: the item with its count, or the hero picture on a best-reward day, and an info bubble.</summary>
public sealed class DailySignNormalReward : DailySignReward
{
    [Authored] private GameImage? bg = null;
    [Authored] private Sprite[] bgs = [];
    [Authored] private ItemIcon? itemIcon = null;
    [Authored] private GameRichText? countTxt = null;
    [Authored] private SceneObject? infoObj = null;
    [Authored] private GameRichText? infoTxt = null;

    public override void Draw()
    {
        base.Draw();
        // Start also calls Draw, possibly before SetData has given a row, and the early return in
        // base.Draw does not stop this override.
        if (dailysignData == null) return;
        var best = dailysignData.isBestReward;
        // A best day takes sprite 1, the others sprite 0; with only one sprite authored, a best
        // day keeps the background it has.
        if (bg != null && bgs.Length > (best ? 1 : 0)) bg.Sprite = bgs[best ? 1 : 0];
        heroImg?.SceneObject.SetActive(best);
        itemIcon?.SceneObject.SetActive(!best);
        if (best) ShowHero();
        else if (itemData != null) itemIcon?.SetData(itemData, itemData.count ?? new GameBigInteger());
        if (itemData == null) countTxt?.FormatText(string.Empty);
        else countTxt?.FormatText("x{0}", itemData.count);
    }

    public override void OnInfoBtn()
    {
        if (itemData?.type == EItemType.Comrade)
        {
            ShowComrade();
            return;
        }
        infoObj?.SetActive(true);
        if (infoTxt != null) infoTxt.text = ItemTexts.Description(itemData?.id);
    }

    public void CloseInfoBtn() => infoObj?.SetActive(false);
}
