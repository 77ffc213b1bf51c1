using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Game.Core.Rows;

/// <summary>Weapon copies per level-up, by level and quality; read by no part of the game.</summary>
[BinContract]
public sealed class MWeaponLevelUpCountData : QualityLevelRow<MWeaponLevelUpCountData, float>
{
    /// <summary>The highest level L such that rows 1 to L all exist.</summary>
    public static int LevelCup => LevelCupCache<MWeaponLevelUpCountData>.Get();
}
