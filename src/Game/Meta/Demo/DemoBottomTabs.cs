using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.Navigation;
using Dunmoor.Game.Meta.Summon;

namespace Dunmoor.Game.Meta.Demo;

/// <summary>The bottom bar of the comrade and summon demo scenes: its shop tab is the summon screen itself.</summary>
public sealed class DemoBottomTabs : IMainBottomTabs
{
    public bool IsShopOpen => PopupHost.Get<CallItemPopup>() != null;

    public void ShowShop() => PopupHost.Show<CallItemPopup>(true);

    public void CloseShop()
    {
    }

    public void CloseComrade() => PopupHost.Get<ComradePopup>()?.Close();

    public void BringToFront()
    {
    }
}
