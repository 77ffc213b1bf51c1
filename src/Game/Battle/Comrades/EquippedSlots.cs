using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Battle.Comrades;

/// <summary>
/// What the comrade slots held at the last match (comrade id and level per slot, and the order in which the manager's
/// equipped map gave the slots of the unit positions), checked slot by slot without allocating, so the comrade
/// controller fetches the manager's equipped map only when something changed.
/// </summary>
internal sealed class EquippedSlots
{
    private readonly IComradeManager comradeManager;
    private readonly string?[] ids = new string?[BattleBase.PosArray.Length];
    private readonly int[] levels = new int[BattleBase.PosArray.Length];
    private readonly int[] order = new int[BattleBase.PosArray.Length];
    private int orderCount;
    private bool matched;

    public EquippedSlots(IComradeManager comradeManager) => this.comradeManager = comradeManager;

    /// <summary>How many slots of the unit positions the map gave at the last match.</summary>
    public int OrderCount => orderCount;

    /// <summary>The slot the map gave at that place of its order.</summary>
    public int SlotAt(int index) => order[index];

    /// <summary>Whether the slots are those of <paramref name="manager"/>.</summary>
    public bool Reads(IComradeManager manager) => ReferenceEquals(comradeManager, manager);

    public bool HasChanged()
    {
        if (!matched) return true;
        for (var slot = 1; slot < ids.Length; slot++)
        {
            var data = comradeManager.GetEquipped(slot);
            if (data?.id != ids[slot] || (data?.level ?? 0) != levels[slot]) return true;
        }
        return false;
    }

    /// <summary>As made: the next check finds a change.</summary>
    public void Forget()
    {
        matched = false;
        Array.Clear(ids);
        Array.Clear(levels);
        Array.Clear(order);
        orderCount = 0;
    }

    /// <summary>What another record of the same manager's slots holds.</summary>
    public void CopyFrom(EquippedSlots other)
    {
        matched = other.matched;
        Array.Copy(other.ids, ids, ids.Length);
        Array.Copy(other.levels, levels, levels.Length);
        Array.Copy(other.order, order, order.Length);
        orderCount = other.orderCount;
    }

    /// <summary>Records the slots now, and the order of the unit positions' slots in <paramref name="datas"/>, the manager's map.</summary>
    public void Remember(Dictionary<int, DBComradeData> datas)
    {
        Remember();
        orderCount = 0;
        // The pairs, in the map's order, make no view of its keys.
        foreach (var (slot, _) in datas)
        {
            if (slot >= 1 && slot < order.Length) order[orderCount++] = slot;
        }
    }

    private void Remember()
    {
        matched = true;
        for (var slot = 1; slot < ids.Length; slot++)
        {
            var data = comradeManager.GetEquipped(slot);
            ids[slot] = data?.id;
            levels[slot] = data?.level ?? 0;
        }
    }
}
