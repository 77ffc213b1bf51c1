using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Reward;

namespace Dunmoor.Game.Meta.Rewards;

/// <summary>
/// The common popup for one received item (spin, sign-in, survey, side dungeons), shown with the item as content. It
/// pays nothing itself: OK flies the item to its counter and the popup closes once the flight has ended.
/// </summary>
public sealed class SpinGetRewardPopup : Popup
{
    [Authored] private GameRichText? itemNameTxt = null;
    [Authored] private GameImage? itemImg = null;
    [Authored] private GameRichText? itemCountTxt = null;
    [Authored] private SceneObject? itemInfoObj = null;
    [Authored] private GameRichText? itemInfoTxt = null;
    [Authored] private Button? okBtn = null;

    private ItemData? itemData;
    private bool flying;

    public ItemData? Item => itemData;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        flying = false;
        if (content is not ItemData item) return;
        if (okBtn != null) okBtn.Interactable = true;
        itemData = item;
        if (itemImg != null) itemImg.Sprite = GlobalContext.GetInstance().RewardManager.GetIconSprite(item);
        if (itemNameTxt != null) itemNameTxt.text = ItemTexts.Name(item.id);
        itemCountTxt?.FormatText("x{0}", item.count);
        itemInfoObj?.SetActive(false);
    }

    /// <summary>The info toggle: a comrade's name, any other item's description.</summary>
    public void OnShowItemInfo(bool isOpen)
    {
        if (itemData == null) return;
        itemInfoObj?.SetActive(isOpen);
        if (itemInfoTxt != null) itemInfoTxt.text = itemData.type == EItemType.Comrade ? ItemTexts.Name(itemData.id) : ItemTexts.Description(itemData.id);
    }

    /// <summary>OK: flies the item from its picture to its counter, then closes; the popup stays while the icons fly.</summary>
    public override void Close()
    {
        if (flying || IsDisappearing) return;
        if (okBtn != null) okBtn.Interactable = false;
        if (itemData == null || itemImg == null)
        {
            base.Close();
            return;
        }
        flying = true;
        var item = itemData;
        CollectEffectsPopup.PlayItemEfect(item, itemImg.Transform.Position, 1f, () =>
        {
            itemData = null;
            if (IsAlive) base.Close();
        });
    }
}
