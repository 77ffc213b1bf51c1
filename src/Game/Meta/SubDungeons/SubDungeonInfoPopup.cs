/*
 * Lets the player choose a side dungeon's level and start it. Init finds the row and builds a
 * SubDungeonLevelPicker, which holds the level and decides which steps and entry are allowed; this
 * class only draws its answers. InitUI needs both Init's data and Start, so both call it and the
 * later one draws. Each successful arrow step redraws everything through InitUI, and entering
 * hands the id and level to SubDungeonGamePopup.
 */
using System.Globalization;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>One side dungeon's level picker: its top picture, the level with its arrows, the reward preview, the keys and the enter button.</summary>
public sealed class SubDungeonInfoPopup : Popup
{
    public const string TopFolder = "Templates/Popup/SubDungeon/";

    [Authored] private Transform? topSlot = null;
    [Authored] private GameImage? typeIcon = null;
    [Authored] private GameRichText? nameTxt = null;
    [Authored] private GameRichText? levelTxt = null;
    [Authored] private GameRichText? captionTxt = null;
    [Authored] private SceneObject? leftBtn = null;
    [Authored] private SceneObject? rightBtn = null;
    [Authored] private SceneObject? rewardBox = null;
    [Authored] private GameImage? rewardIcon = null;
    [Authored] private GameRichText? rewardCount = null;
    [Authored] private GameImage? keyIcon = null;
    [Authored] private GameRichText? keyTxt = null;
    [Authored] private Button? enterBtn = null;
    [Authored] private IUIStatus[] enterStatus = [];

    private bool isOnStart;
    private MSubDungeonInfoData? mSubDungeonInfoData;
    private SceneObject? topUI;

    public SubDungeonLevelPicker? Picker { get; private set; }

    public SceneObject? TopUI => topUI;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        mSubDungeonInfoData = MSubDungeonInfoData.FindData(Convert.ToString(content, CultureInfo.InvariantCulture) ?? string.Empty);
        // The picker reads the player's level and highest cleared level once, in its constructor,
        // so they stay as they were at this moment. Without a row no picker is made, and the
        // drawing and buttons below do nothing.
        if (mSubDungeonInfoData != null) Picker = new SubDungeonLevelPicker(GlobalContext.GetInstance().SubDungeonManager, mSubDungeonInfoData);
        InitUI();
    }

    public bool IsEnterInteractable => enterBtn?.Interactable ?? false;

    public void OnClickBtnClose() => Close();

    public void OnClickBtnInfo()
    {
        if (mSubDungeonInfoData != null) PopupHost.Show<SubDungeonDescPopup>(mSubDungeonInfoData.id);
    }

    public void OnClickBtnLeft() => StepLevel(-1);

    public void OnClickBtnRight() => StepLevel(1);

    /// <summary>The row checked the keys before the picker opened; entry is refused here only by the level rule.</summary>
    public void OnClickBtnEnter()
    {
        // Asks the same property that sets the button's state in InitUI, so a call that does not
        // come from the button obeys the level rule too.
        if (mSubDungeonInfoData == null || Picker is not { IsEnterEnabled: true } picker) return;
        Close();
        // The order matters: SubDungeonGamePopup reads the id first and the level second, and
        // throws unless it gets exactly two elements.
        PopupHost.Show<SubDungeonGamePopup>(new object?[] { mSubDungeonInfoData.id, picker.Level });
    }

    protected override void Start()
    {
        isOnStart = true;
        InitUI();
    }

    private void StepLevel(int direction)
    {
        // Step refuses a level without a row, so at either end of the table nothing changes and no
        // redraw is needed.
        if (Picker == null || !Picker.Step(direction)) return;
        InitUI();
    }

    private void InitUI()
    {
        if (!isOnStart || mSubDungeonInfoData == null || Picker == null) return;
        var row = mSubDungeonInfoData;
        var picker = Picker;
        // The top picture depends on the row and not on the level, so it is created once and kept
        // through the redraws that the arrows cause.
        if (topUI == null)
        {
            var path = NamedTemplatePath.Of(TopFolder, row.topSprite);
            topUI = path == null ? null : new TemplateData(path).CreateObjectUI(topSlot);
        }
        if (typeIcon != null) typeIcon.Sprite = GlobalContext.GetInstance().SubDungeonManager.GetTypeSprite(row.type);
        nameTxt?.TextByKey(row.title ?? string.Empty);
        levelTxt?.SetText(picker.Level.ToString(CultureInfo.InvariantCulture));
        captionTxt?.TextByKey(picker.Caption);
        leftBtn?.SetActive(picker.HasLeft);
        rightBtn?.SetActive(picker.HasRight);
        var item = picker.PreviewItem;
        rewardBox?.SetActive(item != null);
        if (item != null)
        {
            if (rewardIcon != null) rewardIcon.Sprite = SpriteManager.GetInstance().GetItemIconSprite(item);
            rewardCount?.SetText(item.count?.ToString() ?? string.Empty);
        }
        KeyText.Show(GlobalContext.GetInstance().SubDungeonManager, row, keyIcon, keyTxt);
        var enabled = picker.IsEnterEnabled;
        if (enterBtn != null) enterBtn.Interactable = enabled;
        // Status 0 goes with an open entry and 1 with a closed one. With level 3 the highest
        // cleared, level 4 passes (3 >= 4 - 1) if it has a row, while level 5 fails (3 >= 4 is
        // false) and gets 1.
        enterStatus.SetStatus(enabled ? 0 : 1);
    }
}
