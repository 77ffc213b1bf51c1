namespace Dunmoor.Game.Meta.Navigation;

/// <summary>
/// What the comrade and summon screens ask of the main screen's bottom bar: whether the shop tab is open, opening
/// and closing the shop and comrade tabs, and bringing the bar to the front.
/// </summary>
public interface IMainBottomTabs
{
    bool IsShopOpen { get; }

    void ShowShop();

    void CloseShop();

    void CloseComrade();

    void BringToFront();
}
