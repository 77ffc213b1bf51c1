using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using MainLineBattle = Dunmoor.Game.Battle.MainLine.Battle;

namespace Dunmoor.BattleSim;

/// <summary>
/// The main-line battle of a simulation. Its one change is in the view: the effects of melee attacks, which the
/// drawn game instantiates from their templates, go to the battle view as effects, so the headless view records
/// them and no template is loaded.
/// </summary>
public sealed class SimBattle : MainLineBattle
{
    public override IAttackStrategy? CreateAttackStrategy(IBattleUnit unit, bool isMelee) =>
        isMelee ? new SimMeleeAttackStrategy(unit, this) : base.CreateAttackStrategy(unit, isMelee);
}
