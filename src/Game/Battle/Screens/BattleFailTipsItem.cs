using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Layout;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Injection;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;

namespace Dunmoor.Game.Battle.Screens;

/// <summary>One defeat hint: icon, banner, text and, with a command, a button that closes the defeat popup and opens that screen.</summary>
public sealed class BattleFailTipsItem : InjectComponent
{
    [Authored] private GameImage? bg = null;
    [Authored] private GameImage? icon = null;
    [Authored] private GameRichText? descTxt = null;
    [Authored] private GameButton_RichText? gotoBtn = null;
    [Authored] private UIRect? descParent = null;

    private string gotoCommand = string.Empty;

    public GameButton_RichText? GotoBtn => gotoBtn;

    public string GotoCommand => gotoCommand;

    public void InitData(Sprite? iconSprite, string desc, Sprite? bgSprite, string? gotoCommand)
    {
        if (bg != null) bg.Sprite = bgSprite;
        if (icon != null) icon.Sprite = iconSprite;
        descTxt?.TextByKey(desc);
        this.gotoCommand = gotoCommand ?? string.Empty;
        // A button to a screen that is still locked would only close the popup: the hint then stands alone.
        Layout(this.gotoCommand.Length > 0 && PopupNavigation.CanShow(this.gotoCommand));
    }

    /// <summary>Shows or hides the button; the text takes its minimum width beside a button, its preferred width alone.</summary>
    public void Layout(bool isShowGotoBtn)
    {
        gotoBtn?.SceneObject.SetActive(isShowGotoBtn);
        if (descParent?.SceneObject.GetComponent<LayoutElement>() is not { } element) return;
        var width = isShowGotoBtn ? element.MinWidth : element.PreferredWidth;
        if (width >= 0) descParent.SizeDelta = descParent.SizeDelta with { X = width };
    }

    /// <summary>Bound to the goto button.</summary>
    public void OnClickGotoBtn()
    {
        if (gotoCommand.Length == 0) return;
        if (PopupHost.Current != null) PopupHost.Get<BattleFailPopup>()?.Close();
        PopupNavigation.Show(gotoCommand);
    }
}
