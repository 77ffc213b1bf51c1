using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>The battle-wide buff layer: hangs buffs by chance and ticks every unit's buff controller.</summary>
public interface IBattleBuffController
{
    void HangBuff(string buffId, IBattleUnit caster, IBattleUnit? rival);

    void AddBattleUnitBuffController(IBattleUnitBuffController controller);

    void RemoveBattleUnitBuffController(IBattleUnitBuffController controller);

    /// <summary>Clears every registered unit controller's buffs, then forgets them all.</summary>
    void Reset();
}
