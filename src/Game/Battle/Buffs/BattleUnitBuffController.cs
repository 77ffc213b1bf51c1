using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>
/// The buffs on one unit, in the order added; the same id may be carried many times, each counting. The value
/// queries answer a list this controller reuses: fold it before asking the same query again. Buffs are rented from
/// the battle's buff pool and given back once they are off the list and their views destroyed.
/// </summary>
public sealed class BattleUnitBuffController : BattleObject, IBattleUnitBuffController, IBattleUpdate
{
    // Room for the few buffs a unit carries at once, made with the unit, so that its first buffs and the value queries
    // over them grow no list in a fight; the unit keeps it as it serves again.
    private const int BuffsAhead = 8;

    private readonly List<IBattleBuff> battleBuffs = new(BuffsAhead);
    private readonly IBattleUnit battleUnit;
    private readonly List<BattleValueData> buffValues = new(BuffsAhead);
    private readonly List<BattleValueData> meetValues = new(BuffsAhead);
    private readonly List<BattleValueData> allValues = new(BuffsAhead);

    /// <summary>Registers itself with the battle's buff controller.</summary>
    public BattleUnitBuffController(IBattleUnit battleUnit, BattleBase battle) : base(battle)
    {
        this.battleUnit = battleUnit;
        battle.BattleBuffController?.AddBattleUnitBuffController(this);
    }

    /// <exception cref="KeyNotFoundException">The buff id has no row.</exception>
    public void AddBuff(string buffId)
    {
        var row = BattleData.Source.FindBuff(buffId) ?? throw new KeyNotFoundException("No buff row " + buffId);
        battleBuffs.Add(CurrentBattle.BuffPool.Rent(battleUnit, row));
    }

    public List<IBattleBuff> GetBuffs() => battleBuffs;

    /// <summary>
    /// Begins again as the constructor does, for the unit serving again: no buff (those the dead unit carried are
    /// dropped, not given back, as a dead unit's buffs always are) and registered with the battle's buff controller.
    /// </summary>
    internal void Renew()
    {
        battleBuffs.Clear();
        buffValues.Clear();
        meetValues.Clear();
        allValues.Clear();
        CurrentBattle.BattleBuffController?.AddBattleUnitBuffController(this);
    }

    /// <summary>Removes the finished buffs (their views first) and gives them back to the pool, and ticks the others.</summary>
    public void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < battleBuffs.Count;)
        {
            var buff = battleBuffs[i];
            if (buff.IsFinish)
            {
                buff.Render.Destroy();
                battleBuffs.RemoveAt(i);
                CurrentBattle.BuffPool.Return(buff);
                continue;
            }
            if (buff is IBattleUpdate update) update.OnUpdate(deltaTime);
            i++;
        }
    }

    public List<BattleValueData> GetBuffValues(EAttributeTargetType attributeTargetType, string? targetId, EAttribute attribute) =>
        Collect(buffValues, attributeTargetType, targetId, attribute, null, unconditional: true, conditional: false);

    public List<BattleValueData> GetMeetConditionsBuffValues(EAttributeTargetType attributeTargetType, string? targetId, EAttribute attribute, IBattleUnit? rival) =>
        Collect(meetValues, attributeTargetType, targetId, attribute, rival, unconditional: false, conditional: true);

    public List<BattleValueData> GetAllBuffValues(EAttributeTargetType attributeTargetType, string? targetId, EAttribute attribute, IBattleUnit? rival) =>
        Collect(allValues, attributeTargetType, targetId, attribute, rival, unconditional: true, conditional: true);

    /// <summary>
    /// A new list of the additional buff ids of the buffs aimed at that target, in order; a shared empty list when
    /// there are none, which is what almost every hit finds.
    /// </summary>
    public IReadOnlyList<string> GetAdditionalBuffs(EAttributeTargetType attributeTargetType, string? targetId)
    {
        List<string>? ids = null;
        for (var i = 0; i < battleBuffs.Count; i++)
        {
            var row = battleBuffs[i].BuffData;
            if (!Targets(row.attributeTarget, attributeTargetType, targetId) || row.additionalBuff == null) continue;
            ids ??= new List<string>();
            ids.AddRange(row.additionalBuff);
        }
        return ids ?? (IReadOnlyList<string>)Array.Empty<string>();
    }

    /// <summary>Destroys every buff's view, then takes the buffs off the list and gives them back; no effect runs.</summary>
    public void ClearAllBuffs()
    {
        for (var i = 0; i < battleBuffs.Count; i++) battleBuffs[i].Render.Destroy();
        for (var i = battleBuffs.Count - 1; i >= 0; i--)
        {
            var buff = battleBuffs[i];
            battleBuffs.RemoveAt(i);
            CurrentBattle.BuffPool.Return(buff);
        }
    }

    private List<BattleValueData> Collect(List<BattleValueData> into, EAttributeTargetType type, string? targetId, EAttribute attribute,
        IBattleUnit? rival, bool unconditional, bool conditional)
    {
        into.Clear();
        for (var i = 0; i < battleBuffs.Count; i++)
        {
            var buff = battleBuffs[i];
            var row = buff.BuffData;
            if (row.attributeChange is not { } change || change.attribute != attribute) continue;
            if (!Targets(row.attributeTarget, type, targetId)) continue;
            if (buff.HasConditions() ? conditional && buff.IsMeetConditions(rival) : unconditional) into.Add(change);
        }
        return into;
    }

    private static bool Targets(BuffAttributeTarget? target, EAttributeTargetType type, string? targetId) =>
        target != null && target.attributeTargetType == type
        && string.Equals(target.targetId ?? string.Empty, targetId ?? string.Empty, StringComparison.Ordinal);
}
