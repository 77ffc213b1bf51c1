/*
 * Shows one item from the data object it receives as content, and takes an auto-merge prop from
 * the held count when the player uses one. Init stores the data and InitUI draws all of it,
 * choosing between weapon, prop and other items by row and id. For the prop, Update then redraws
 * only the description, which follows the merge manager's running prop rather than the popup's own
 * data. A successful use lowers the count in the stored data and runs InitUI again, so labels and
 * button follow from that one object.
 */
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Utils;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Localization;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Items;

/// <summary>
/// The information popup of a weapon or of the auto-merge prop. For the prop it shows what one use gives, or the
/// time the running prop has left (refreshed every 15th frame), and a use button while props are held.
/// </summary>
public sealed class ItemInfoPopup : Popup
{
    public const int RefreshFrames = 15;

    [Authored] private GameRichText? titleText = null;
    [Authored] private GameRichText? levelText = null;
    [Authored] private ItemIcon? itemIcon = null;
    [Authored] private GameRichText? countText = null;
    [Authored] private GameRichText? nameText = null;
    [Authored] private GameRichText? attributeText = null;
    [Authored] private GameRichText? desText = null;
    [Authored] private UIRect? bottomPanel = null;
    [Authored] private GameButton_RichText? btnUse = null;
    [Authored] private ABSUIStatus? btnUseBGStatus = null;
    [Authored] private ABSUIStatus? btnUseTextStatus = null;

    private ItemInfoPopupData? data;
    /// <summary>
    /// The time left that the description last showed, or -1 when it shows no time. Comparing
    /// against it spares rebuilding the same text on refreshes within one second.
    /// </summary>
    private int shownSeconds = -1;

    public ItemInfoPopupData? Data => data;

    public static bool IsAutoMergeProp(string? id) => id == PropID.AUTO_MERGE_PROP;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        // Content of another type leaves data as it was; while that is null, drawing, refreshing
        // and using all return early.
        if (content is not ItemInfoPopupData info) return;
        data = info;
        InitUI();
    }

    public void InitUI()
    {
        if (data == null) return;
        var row = MItemData.FindData(data.itemId);
        var isWeapon = row?.itemType == EItemType.Weapon;
        var isProp = IsAutoMergeProp(data.itemId);
        if (isWeapon) titleText?.TextByKey("WEAPON_INFO_TITLE");
        else if (isProp) titleText?.TextByKey("AUTO_MERGE_TITLE");
        SetShown(levelText, data.level > 0);
        levelText?.FormatText("LV.{0}", data.level);
        // This overload passes the level on, which the icon needs to pick a weapon's picture:
        // level 5 draws the picture of weapon level row 5.
        itemIcon?.SetData(new ItemData { id = data.itemId }, data.level);
        SetShown(countText, data.count is not null);
        if (data.count is not null) countText?.FormatText("x{0}", data.count.ToString());
        SetShown(nameText, !isProp);
        SetShown(attributeText, !isProp);
        SetShown(desText, isProp);
        if (isProp) InitDesText();
        else ShowName(row, isWeapon);
        bottomPanel?.SceneObject.SetActive(data.count is not null);
        // A null count has just hidden the whole bottom panel, so the button needs no state. A
        // count of 0 differs: the panel stays, the label reads x0 and the button is disabled in
        // status 1.
        if (data.count is null) return;
        var held = data.count > 0;
        if (btnUse != null) btnUse.Interactable = held;
        btnUseBGStatus?.SetStatus(held ? 0 : 1);
        btnUseTextStatus?.SetStatus(held ? 0 : 1);
    }

    /// <summary>The running prop's time left, or what one prop gives.</summary>
    public void InitDesText()
    {
        if (desText == null || data == null) return;
        var running = GlobalContext.GetInstance().MergeManager.UsingAutoMergePropData;
        if (running.IsOnAutoMerge())
        {
            if (running.Duration == shownSeconds) return;
            shownSeconds = running.Duration;
            desText.text = LanguageManager.Localized("AUTO_MERGE_TIME") + "\n" + TimeUtils.GetHMSFormattedTime(running.Duration);
            return;
        }
        // Clearing the remembered time makes the next running prop draw at once, even if its time
        // equals the last one shown.
        shownSeconds = -1;
        var prop = MAutoMergePropExpansionData.FindData(data.itemId);
        if (prop != null) desText.FormatTextByKey(prop.description ?? string.Empty, DurationText.Format(prop.duration));
    }

    /// <summary>Uses one auto-merge prop; a refused use changes nothing and reports nothing.</summary>
    public void OnClickBtnUse()
    {
        if (data?.count is null || !IsAutoMergeProp(data.itemId)) return;
        var context = GlobalContext.GetInstance();
        // The merge manager decides whether the use goes through, so the count may drop only after
        // it agrees. With one prop held, the count goes from 1 to 0 and the redraw disables the
        // button.
        if (!context.MergeManager.UseAutoMergeProp(data.itemId)) return;
        data.count -= 1;
        InitUI();
        context.KelvarinSdk.LogEvent("kv_spend", new Dictionary<string, string>
        {
            ["currency"] = data.itemId,
            ["category"] = "merge_board",
            ["product"] = "auto_merge",
            ["value"] = "1",
            ["isFirstConversion"] = context.MergeManager.UsingAutoMergePropData.IsFirstConversion(data.itemId) ? "True" : "False",
        });
    }

    public void CloseBtnClick() => Close();

    protected override void Update()
    {
        // InitUI activates the description for the prop only, so other items skip the refresh. At
        // 60 frames a second this runs four times a second.
        if (Time.FrameCount % RefreshFrames == 0 && desText is { SceneObject.ActiveSelf: true }) InitDesText();
    }

    /// <summary>
    /// Called only from InitUI after its null check on data, which the weapon branch relies on. A
    /// weapon takes its name from its level's row, not the item row; without such a row both labels
    /// keep their earlier text.
    /// </summary>
    private void ShowName(MItemData? row, bool isWeapon)
    {
        if (!isWeapon)
        {
            if (row?.name is { } key) nameText?.TextByKey(key);
            return;
        }
        var weapon = MWeaponLevelData.FindData(data!.level);
        if (weapon == null) return;
        nameText?.TextByKey(weapon.name ?? string.Empty);
        attributeText?.FormatTextByKey("WEAPON_INFO_ATK", weapon.atk?.value?.ToString());
    }

    private static void SetShown(GameRichText? label, bool shown) => label?.SceneObject.SetActive(shown);
}
