using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>
/// The battle's buff objects, one free list per kind of buff (plain, condition, hit-point trigger, poison). A unit's
/// buff controller rents a buff when one is added and gives it back once the buff is off its list and its view
/// destroyed; a given-back buff serves the next buff of its kind, begun as a new one. Buffs a dead unit still
/// carries are never given back; the round's preparation makes idle ones ahead in their stead. Giving back a buff
/// twice is a fault; buffs made outside the pool are left alone.
/// </summary>
public sealed class BattleBuffPool(BattleBase battle)
{
    private const int Plain = 0;
    private const int Condition = 1;
    private const int ConditionHP = 2;
    private const int Poison = 3;

    // Room for the buffs of each kind a fight gives back, made with the battle, so that taking them back grows nothing.
    private const int RoomPerKind = 16;

    private readonly Stack<BattleBuff>[] free = [new(RoomPerKind), new(RoomPerKind), new(RoomPerKind), new(RoomPerKind)];

    /// <summary>Idle buffs of each kind the round's preparation keeps ready, so that a hit hanging a buff makes none.</summary>
    public const int SparesPerKind = 8;

    /// <summary>Buffs ready to serve, of every kind.</summary>
    public int FreeCount => free[Plain].Count + free[Condition].Count + free[ConditionHP].Count + free[Poison].Count;

    /// <summary>A buff of the row's kind on the unit, as its constructor makes it: its view is asked for and an effect without interval runs.</summary>
    public BattleBuff Rent(IBattleUnit target, MBuffData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var kind = KindOf(row.buffType);
        if (free[kind].TryPop(out var buff))
        {
            buff.IsPooled = false;
            buff.Reuse(target, row);
            return buff;
        }
        buff = kind switch
        {
            ConditionHP => new ConditionHPBuff(target, row, battle),
            Condition => new ConditionBuff(target, row, battle),
            Poison => new PoisonBuff(target, row, battle),
            _ => new BattleBuff(target, row, battle),
        };
        buff.PoolKind = kind;
        return buff;
    }

    /// <summary>
    /// Tops up every kind's free list to <paramref name="perKind"/> idle buffs, made without a row or a unit; those
    /// the round's dead units took with them are made again here, outside the fight.
    /// </summary>
    public void MakeAhead(int perKind)
    {
        for (var kind = 0; kind < free.Length; kind++)
        {
            var list = free[kind];
            while (list.Count < perKind)
            {
                BattleBuff made = kind switch
                {
                    ConditionHP => new ConditionHPBuff(battle),
                    Condition => new ConditionBuff(battle),
                    Poison => new PoisonBuff(battle),
                    _ => new BattleBuff(battle),
                };
                made.PoolKind = kind;
                made.IsPooled = true;
                list.Push(made);
            }
        }
    }

    /// <summary>Takes back a buff that is off its unit's list and whose view is destroyed.</summary>
    public void Return(IBattleBuff buff)
    {
        if (buff is not BattleBuff pooled || pooled.PoolKind < 0 || !ReferenceEquals(pooled.CurrentBattle, battle)) return;
        if (pooled.IsPooled) throw new InvalidOperationException($"Buff {pooled.BuffData.id} was given back twice.");
        pooled.IsPooled = true;
        pooled.LetGo();
        free[pooled.PoolKind].Push(pooled);
    }

    private static int KindOf(EBuffType type) => type switch
    {
        EBuffType.CONDITION_HP => ConditionHP,
        EBuffType.CONDITION => Condition,
        EBuffType.POISON => Poison,
        _ => Plain,
    };
}
