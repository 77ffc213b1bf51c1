using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.SubDungeon;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.BattleSim;

/// <summary>The side-dungeon battle of a simulation; melee effects go to the battle view as for the main line.</summary>
public sealed class SimSubBattle : SubBattle
{
    public override IAttackStrategy? CreateAttackStrategy(IBattleUnit unit, bool isMelee) =>
        isMelee ? new SimMeleeAttackStrategy(unit, this) : base.CreateAttackStrategy(unit, isMelee);
}
