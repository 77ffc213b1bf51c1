using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>
/// The battle-wide buff layer: ticks every unit's buff controller, clears them on reset, and hangs buffs by
/// their chance (raised by the caster's probability buffs) on the units the row's target kind names.
/// </summary>
public sealed class BattleBuffController(BattleBase battle) : BattleObject(battle), IBattleBuffController, IBattleUpdate
{
    private const int ChanceDraws = 100;

    private readonly List<IBattleUnitBuffController> battleBuffs = new();
    // The hang chance, written again for every buff hung and compared at once.
    private readonly GameBigInteger chance = new();

    /// <summary>The registered unit controllers, in registration order.</summary>
    public IReadOnlyList<IBattleUnitBuffController> Controllers => battleBuffs;

    /// <exception cref="KeyNotFoundException">The buff id has no row.</exception>
    public void HangBuff(string buffId, IBattleUnit caster, IBattleUnit? rival)
    {
        ArgumentNullException.ThrowIfNull(caster);
        var row = BattleData.Source.FindBuff(buffId) ?? throw new KeyNotFoundException("No buff row " + buffId);
        var values = caster.BuffController.GetBuffValues(EAttributeTargetType.BUFF, row.id, EAttribute.PROBABILITY);
        BattleValue.CalculatesInto(chance, row.hangProbability?.value, values);
        var draw = CurrentBattle.GetRandom().Range(0, ChanceDraws);
        if (!SmallNumbers.Greater(chance, draw)) return;
        switch (row.buffTargetType)
        {
            case ETargetType.CASTER:
                caster.AddBuff(buffId);
                break;
            case ETargetType.RIVAL:
                rival?.AddBuff(buffId);
                break;
            case ETargetType.ALL_CASTERS:
                AddToTeam(caster, buffId);
                break;
            case ETargetType.ALL_RIVALS:
                if (rival != null) AddToTeam(rival, buffId);
                break;
        }
    }

    public void AddBattleUnitBuffController(IBattleUnitBuffController controller)
    {
        if (!battleBuffs.Contains(controller)) battleBuffs.Add(controller);
    }

    public void RemoveBattleUnitBuffController(IBattleUnitBuffController controller) => battleBuffs.Remove(controller);

    public void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < battleBuffs.Count; i++)
        {
            if (battleBuffs[i] is IBattleUpdate update) update.OnUpdate(deltaTime);
        }
    }

    public void Reset()
    {
        for (var i = 0; i < battleBuffs.Count; i++) battleBuffs[i].ClearAllBuffs();
        battleBuffs.Clear();
    }

    private static void AddToTeam(IBattleUnit member, string buffId)
    {
        var units = member.GetBattleTeam().GetBattleUnits();
        for (var i = 0; i < units.Count; i++) units[i].AddBuff(buffId);
    }
}
