using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Lists;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Core.Widgets;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>One row of the side-dungeon list: banner, kind badge, keys and the enter button, or the lock hint or the coming-soon button.</summary>
public sealed class SubDungeonItem : GameScrollItem
{
    public const string NoKeyKey = "DUNGEON_LIST_NO_KEY";

    [Authored] private GameImage? banner = null;
    [Authored] private SceneObject? typeLayout = null;
    [Authored] private GameImage? typeIcon = null;
    [Authored] private SceneObject? unlockedLayout = null;
    [Authored] private SceneObject? lockedLayout = null;
    [Authored] private GameRichText? titleTxt = null;
    [Authored] private GameImage? keyIcon = null;
    [Authored] private GameRichText? keyTxt = null;
    [Authored] private GameRichText? lockTipsTxt = null;
    [Authored] private SceneObject? comingSoonBtn = null;
    [Authored] private Button? enterBtn = null;
    [Authored] private IUIStatus[] enterStatus = [];

    private bool isOnStart;
    private bool isUnlocked;
    private MSubDungeonInfoData? row;

    /// <summary>1 while the keys held are fewer than one run costs, else 0.</summary>
    public int BtnEnterStatus { get; private set; }

    public int SubDungeonId => row?.id ?? 0;

    /// <summary>The enter button, or none while the row is short of keys or locked (its button is hidden then).</summary>
    public Button? GetEnterBtn() => BtnEnterStatus == 1 || !isUnlocked ? null : enterBtn;

    /// <summary>
    /// Binds the row. Whether it is open and short of keys is known at once, so its enter button is found from the
    /// bind on (the side-dungeon lesson looks for it as the list opens); the drawing waits for the start.
    /// </summary>
    public void SetData(SubDungeonItemData data)
    {
        row = MSubDungeonInfoData.FindData(data.ScrollItemId);
        ReadState();
        InitUI();
    }

    /// <summary>The list bound this cell to an item.</summary>
    public override void SetData()
    {
        if (obj is SubDungeonItemData data) SetData(data);
    }

    public void OnClickBtnEnter()
    {
        if (row == null) return;
        if (BtnEnterStatus == 1)
        {
            ShowTip(LanguageManager.Localized(NoKeyKey, GlobalContext.GetInstance().SubDungeonManager.GetRefeshTimeStr()));
            return;
        }
        PopupHost.Show<SubDungeonInfoPopup>(row.id);
    }

    public void OnClickBtnComingSoon()
    {
        if (row != null) ShowTip(row.lockedTips ?? string.Empty);
    }

    protected override void Start()
    {
        isOnStart = true;
        InitUI();
    }

    private static void ShowTip(string text)
    {
        PopupHost.Get<TipPopup>()?.Close();
        PopupHost.Show<TipPopup>(text);
    }

    private void ReadState()
    {
        if (row == null) return;
        isUnlocked = !row.comingSoon && row.unlockCondition != null && ConditionTrigger.GetInstance().IsCompleted(row.unlockCondition);
        BtnEnterStatus = isUnlocked && SubDungeonRun.IsShortOfKeys(GlobalContext.GetInstance(), row) ? 1 : 0;
    }

    private void InitUI()
    {
        if (!isOnStart || row == null) return;
        ReadState();
        var context = GlobalContext.GetInstance();
        if (banner != null) banner.Sprite = SpriteManager.GetInstance().GetSubDungeonBanner(row.banner);
        typeLayout?.SetActive(!row.comingSoon);
        if (!row.comingSoon && typeIcon != null) typeIcon.Sprite = context.SubDungeonManager.GetTypeSprite(row.type);
        unlockedLayout?.SetActive(isUnlocked);
        lockedLayout?.SetActive(!isUnlocked);
        if (isUnlocked)
        {
            titleTxt?.TextByKey(row.title ?? string.Empty);
            KeyText.Show(context.SubDungeonManager, row, keyIcon, keyTxt);
            enterStatus.SetStatus(BtnEnterStatus);
            return;
        }
        lockTipsTxt?.SceneObject.SetActive(!row.comingSoon);
        comingSoonBtn?.SetActive(row.comingSoon);
        if (!row.comingSoon && row.unlockCondition != null)
        {
            lockTipsTxt?.SetText(ConditionTrigger.GetEConditionTriggerTips(row.unlockCondition, row.lockedTips));
        }
    }
}
