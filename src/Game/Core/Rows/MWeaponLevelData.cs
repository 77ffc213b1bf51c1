using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A weapon level, keyed by the level; every weapon is the item "1001" at a level.
/// </summary>
[BinContract]
public sealed class MWeaponLevelData : MTableRow<MWeaponLevelData>
{
    public const string WEAPON_ITEM_ID = "1001";

    [CsvColumn] [BinMember(0)] public int id;
    [CsvColumn] [BinMember(1)] public string? name;
    [CsvColumn] [BinMember(2)] public string? icon;

    /// <summary>Attack the weapon adds to its slot's fighter.</summary>
    [CsvColumn] [BinMember(3)] public AttributeValue? atk;

    /// <summary>The weapon's shot in battle; its scale sizes the weapon effect.</summary>
    [CsvColumn] [BinMember(4)] public TemplateData? battleEffect;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(5)] public string? effectColor;

    /// <summary>Granted the first time the level is reached on the board.</summary>
    [CsvColumn] [BinMember(6)] public ItemData? firstOwnReward;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The highest level L such that rows 1 to L all exist.</summary>
    public static int LevelCup => LevelCupCache<MWeaponLevelData>.Get();
}
