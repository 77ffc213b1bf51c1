using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Meta.Summon;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>The shop tab's frame: it opens the summon screen with itself and closes it with itself.</summary>
public sealed class ShopPopup : TabScreen
{
    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        if (OpenPopups.Exact<CallItemPopup>() == null) PopupHost.Show<CallItemPopup>();
    }

    public override void Close()
    {
        base.Close();
        OpenPopups.Exact<CallItemPopup>()?.Close();
    }
}
