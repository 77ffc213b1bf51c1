using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>
/// The strip of secondary tabs over a bottom tab's screen; shown with the popup class to select as content. Each
/// toggle opens one popup class, and closing the strip closes every listed popup.
/// </summary>
public sealed class SecondaryButtonPopup : Popup
{
    [Authored] private ToggleGroup? toggleGroup = null;

    private IReadOnlyList<SecondaryPopupEntry> dataList = SecondaryPopupEntry.SecondaryPopupOfRole;

    public IReadOnlyList<SecondaryPopupEntry> DataList => dataList;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        ShowBtnPopup(content as Type ?? SecondaryPopupEntry.SecondaryPopupOfRole[0].PopupClass);
    }

    /// <summary>Fills the toggles from the list that holds the class, selects the toggle of the class and marks its bottom tab.</summary>
    public void ShowBtnPopup(Type type)
    {
        var toggles = toggleGroup?.GetComponentsInChildren<SecondaryToggle>() ?? [];
        var isShop = Contains(SecondaryPopupEntry.SecondaryPopupOfShop, type);
        dataList = isShop ? SecondaryPopupEntry.SecondaryPopupOfShop : SecondaryPopupEntry.SecondaryPopupOfRole;
        var bottomType = isShop ? EPopupType.Shop : EPopupType.Role;
        SecondaryToggle? selected = null;
        for (var i = 0; i < toggles.Length; i++)
        {
            if (i >= dataList.Count)
            {
                toggles[i].SceneObject.SetActive(false);
                continue;
            }
            toggles[i].SceneObject.SetActive(true);
            toggles[i].SetData(dataList[i], false);
            if (dataList[i].PopupClass == type) selected = toggles[i];
        }
        if (selected != null)
        {
            toggleGroup!.SetAllTogglesOff(true);
            selected.Select();
        }
        OpenPopups.Exact<MainBottomPopup>()?.SetButtonState(bottomType);
    }

    /// <summary>Closes the open popups of the list's classes other than <paramref name="exclude"/>.</summary>
    public void ClosePopup(Type? exclude)
    {
        foreach (var entry in dataList)
        {
            if (entry.PopupClass != exclude) OpenPopups.Exact(entry.PopupClass)?.Close();
        }
    }

    public override void Close()
    {
        if (IsAlive && !IsDisappearing) ClosePopup(null);
        base.Close();
    }

    private static bool Contains(IReadOnlyList<SecondaryPopupEntry> list, Type type)
    {
        foreach (var entry in list)
        {
            if (entry.PopupClass == type) return true;
        }
        return false;
    }
}
