/*
 * Draws one tab of the secondary strip and opens that tab's popup while its toggle is on. The
 * strip hands over an entry through SetData and turns the chosen tab on through Select. A fill and
 * a toggle change both end in showPopup, which does nothing when the entry's popup is already
 * open.
 */
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Widgets;
using Dunmoor.Game.Core.Modules;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>One secondary tab: its label, lock and red dot, and the popup it opens while it is on.</summary>
public sealed class SecondaryToggle : Dunmoor.Engine.Scenes.Behaviour
{
    [Authored] private GameToggle? gameToggle = null;
    [Authored] private GameImage? selectedBg = null;
    [Authored] private GameImage? redTips = null;
    [Authored] private GameRichText? btnText = null;
    [Authored] private GameImage? lockImg = null;

    private SecondaryPopupEntry? data;
    private bool onTips;
    private bool isOnStart;

    public SecondaryPopupEntry? Data => data;

    public GameToggle? Toggle => gameToggle;

    public void SetData(SecondaryPopupEntry entry, bool onTips)
    {
        data = entry;
        this.onTips = onTips;
        InitUI();
    }

    protected override void Start()
    {
        isOnStart = true;
        InitUI();
    }

    public void InitUI()
    {
        // SetData and Start may come in either order: the first finds one condition unmet and
        // returns, the second does the drawing.
        if (!isOnStart || data == null) return;
        btnText?.FormatTextByKey(data.LabelKey);
        redTips?.SceneObject.SetActive(onTips);
        selectedBg?.SceneObject.SetActive(gameToggle?.IsOn == true);
        if (gameToggle != null) gameToggle.Interactable = data.Enabled;
        lockImg?.SceneObject.SetActive(!data.Enabled);
        // A fill does not change the toggle, so one that is already on opens its new entry's popup
        // from here.
        showPopup();
    }

    public void Select()
    {
        if (gameToggle != null) gameToggle.IsOn = true;
    }

    /// <summary>Bound to the toggle's change.</summary>
    public void OnSelected()
    {
        selectedBg?.SceneObject.SetActive(gameToggle?.IsOn == true);
        showPopup();
    }

    /// <summary>While on, opens the entry's popup unless it is open, above the strip and the bottom bar's screen order.</summary>
    public void showPopup()
    {
        if (data == null || gameToggle?.IsOn != true || OpenPopups.Exact(data.PopupClass) != null) return;
        if (PopupHost.Current is not { } host) return;
        // Closes the other popups of the strip's current list first, so the new tab's popup
        // replaces the previous one.
        OpenPopups.Exact<SecondaryButtonPopup>()?.ClosePopup(data.PopupClass);
        if (PopupHost.GetPopupTemplate(data.PopupClass) is { } template) host.ShowPopupFromTemplateWithNoContent(template);
        // The order matters: the bar is raised last and so ends up in front of the strip.
        PopupHost.BringToFront<SecondaryButtonPopup>();
        PopupHost.BringToFront<MainBottomPopup>();
    }
}
