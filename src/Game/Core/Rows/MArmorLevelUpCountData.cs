using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Game.Core.Rows;

/// <summary>Armour copies per level-up, by level and quality; read by no part of the game.</summary>
[BinContract]
public sealed class MArmorLevelUpCountData : QualityLevelRow<MArmorLevelUpCountData, float>
{
}
