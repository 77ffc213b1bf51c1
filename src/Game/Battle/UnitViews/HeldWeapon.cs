using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>
/// The picture of the merge weapon a fighter's slot holds, put into its model's weapon slot: the hero and comrades
/// show the weapon their card carries, level by level, instead of the unit row's starting weapon.
/// </summary>
public static class HeldWeapon
{
    /// <summary>The highest weapon level that has a picture of its own; higher levels show it.</summary>
    public const int TopLevel = 30;

    private static readonly string[] Pictures = Names();

    /// <summary>The weapon atlas's picture of a merge weapon of that level ("held_weapon_07"), or none below level 1.</summary>
    public static string? PictureOf(int level) => level < 1 ? null : Pictures[Math.Min(level, TopLevel) - 1];

    /// <summary>Shows the weapon of the merge weapon slot on the model; a slot without a weapon keeps the model's own.</summary>
    public static void Show(UnitModel model, int slotIndex)
    {
        if (PictureOfSlot(slotIndex) is { } picture) model.SetWeapon(picture);
    }

    /// <summary>The picture of the merge weapon the slot holds, or none for a slot without a weapon.</summary>
    public static string? PictureOfSlot(int slotIndex) =>
        GlobalContext.GetInstance().MergeManager is { } merge && merge.GetWeaponSlotLevel(slotIndex) is { } level ? PictureOf(level) : null;

    private static string[] Names()
    {
        var names = new string[TopLevel];
        for (var i = 0; i < names.Length; i++) names[i] = "held_weapon_" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
