using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Units.Containers;

/// <summary>
/// The hero's container: the player's live attribute objects themselves, so a level bought mid-battle counts at
/// the next read. The shared range attribute's base value is set to the arena's reach on every build.
/// </summary>
public sealed class MainUnitAttributeContainer : ABSUnitAttributeContainer, IMainUnitAttributeContainer
{
    public MainUnitAttributeContainer(BattleBase battle) : base(battle)
    {
        AddPlayerAttributes();
        GetAttribute<AttackRangeAttribute>()?.ResetValue(new GameBigInteger(battle.GetDefaultAktRange()));
    }
}
