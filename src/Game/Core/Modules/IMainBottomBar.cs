namespace Dunmoor.Game.Core.Modules;

/// <summary>
/// The main screen's bottom bar as the screens below it use it: its tabs, switched by module type, and whether the
/// player is off the plain main screen. Found among the visible popups with <see cref="OpenPopups.First{T}"/>.
/// </summary>
public interface IMainBottomBar
{
    /// <summary>The bar's tabs in authored order.</summary>
    IReadOnlyList<IBottomTab> States { get; }

    /// <summary>The tab of that type opens (unless locked), every other closes.</summary>
    void ShowPopup(EPopupType popupType);

    void ClosePopup(EPopupType popupType);

    /// <summary>Back to the plain main screen: the three bars open, every tab off.</summary>
    void CloseOtherPopup();

    /// <summary>False while a popup that takes the player off the main screen is open.</summary>
    bool IsNotOpenOtherPopup();

    bool GetLockStateByType(EPopupType popupType);
}
