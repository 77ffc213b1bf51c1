using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Meta.LeftColumn;

namespace Dunmoor.Game.Meta.IdleChest;

/// <summary>The idle chest's button in the left column; the column decides when it shows.</summary>
public sealed class HangingTreasureChestButton : ModuleEnterButton
{
    public const string MODULE_NAME = "HANGING";

    public override string ModuleName => MODULE_NAME;

    public void OnShowHangingTreasureChestPopup() => PopupHost.Show<HangingTreasureChestPopup>();
}
