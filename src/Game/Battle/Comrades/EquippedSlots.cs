using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Managers;

namespace Dunmoor.Game.Battle.Comrades;

/// <summary>
/// What the comrade slots held at the last match (comrade id and level per slot), checked slot by slot without
/// allocating, so the comrade controller fetches the manager's equipped map only when something changed.
/// </summary>
internal sealed class EquippedSlots
{
    private readonly IComradeManager comradeManager;
    private readonly string?[] ids = new string?[BattleBase.PosArray.Length];
    private readonly int[] levels = new int[BattleBase.PosArray.Length];
    private bool matched;

    public EquippedSlots(IComradeManager comradeManager) => this.comradeManager = comradeManager;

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
    }

    public void Remember()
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
