using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Meta.Hero;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>One secondary tab: the popup class it opens, its label key, and whether it can be selected.</summary>
public sealed record SecondaryPopupEntry(Type PopupClass, string LabelKey, bool Enabled)
{
    public const string PlaceholderKey = "CHARACTER_TITLE_CHICKENS";

    /// <summary>The hero tab's strip: the hero screen, then four locked places.</summary>
    public static readonly IReadOnlyList<SecondaryPopupEntry> SecondaryPopupOfRole =
    [
        new(typeof(RolePopup), PlaceholderKey, true),
        Placeholder, Placeholder, Placeholder, Placeholder,
    ];

    /// <summary>The shop's strip: the shop frame, then two locked places.</summary>
    public static readonly IReadOnlyList<SecondaryPopupEntry> SecondaryPopupOfShop =
    [
        new(typeof(ShopPopup), "SUMMON_BUTTON", true),
        Placeholder, Placeholder,
    ];

    private static SecondaryPopupEntry Placeholder => new(typeof(Popup), PlaceholderKey, false);
}
