using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Attributes;

namespace Dunmoor.Game.Core.Rows;

/// <summary>Armour hit points when equipped, by level and quality; read by no part of the game.</summary>
[BinContract]
public sealed class MArmorHpEquipData : QualityLevelRow<MArmorHpEquipData, AttributeScaleValue>
{
}
