
namespace Dunmoor.Game.Core.Modules;

/// <summary>Turns a navigation command (from a mission, a defeat tip or a tutorial step) into a bottom-bar action.</summary>
public static class PopupNavigation
{
    public const string Shop = "SHOP";
    public const string Attribute = "ATTRIBUTE";
    public const string Main = "MAIN";

    /// <summary>
    /// Whether the command would take the player somewhere: "SHOP" and "ATTRIBUTE" while their tab is unlocked, "MAIN"
    /// always; an unknown command never. Without a bottom bar the command is taken as it is.
    /// </summary>
    public static bool CanShow(string? popup)
    {
        if (OpenPopups.First<IMainBottomBar>() is not { } bar) return true;
        return popup switch
        {
            Shop => !bar.GetLockStateByType(EPopupType.Shop),
            Attribute => !bar.GetLockStateByType(EPopupType.Attribute),
            Main => true,
            _ => false,
        };
    }

    /// <summary>"SHOP" and "ATTRIBUTE" open that tab, "MAIN" closes the other screens; anything else, or no bottom bar, does nothing.</summary>
    public static void Show(string? popup)
    {
        if (OpenPopups.First<IMainBottomBar>() is not { } bar) return;
        switch (popup)
        {
            case Shop:
                bar.ShowPopup(EPopupType.Shop);
                break;
            case Attribute:
                bar.ShowPopup(EPopupType.Attribute);
                break;
            case Main:
                bar.CloseOtherPopup();
                break;
        }
    }
}
