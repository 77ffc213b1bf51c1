using Dunmoor.Framework.Data.Localization;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.Rewards;

/// <summary>The localized name and description of an item id: currencies from their currency row, anything else from its item row; empty when missing.</summary>
public static class ItemTexts
{
    public static string Name(string? id) => Localized(id == null ? null : MItemData.FindData(id)?.name);

    public static string Description(string? id)
    {
        if (id is MCurrencyData.GOLD or MCurrencyData.DIAMOND) return Localized(MCurrencyData.FindData(id)?.description);
        return Localized(id == null ? null : MItemData.FindData(id)?.description);
    }

    private static string Localized(string? key) => string.IsNullOrEmpty(key) ? string.Empty : LanguageManager.Get(key) ?? key;
}
