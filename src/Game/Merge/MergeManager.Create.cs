using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Merge;

public sealed partial class MergeManager
{
    public GameBigInteger CreateItemCount => dBMergeData.createItemCount;

    public bool SubtractCreateItemCount()
    {
        if (!(dBMergeData.createItemCount > 0)) return false;
        dBMergeData.createItemCount -= 1;
        if (dBMergeData.createItemCount < CreateItemMaxCount && dBMergeData.lastResumeTime == 0) dBMergeData.lastResumeTime = Clock();
        Save();
        return true;
    }

    /// <summary>Adds charges (above the maximum too) and settles the clock. The record is always counted as changed, so the charges are kept.</summary>
    public void AddCreateItemCount(GameBigInteger count)
    {
        dBMergeData.createItemCount += count;
        Save();
        ResumeCreateItemCount();
    }

    public int ResumeCreateItemCount()
    {
        if (dBMergeData.createItemCount > CreateItemMaxCount)
        {
            if (dBMergeData.lastResumeTime != 0)
            {
                dBMergeData.lastResumeTime = 0;
                Save();
            }
            return CreateItemResumeTime;
        }
        var now = Clock();
        var elapsed = unchecked((int)(now - dBMergeData.lastResumeTime));
        if (elapsed < CreateItemResumeTime) return elapsed;
        dBMergeData.createItemCount += elapsed / CreateItemResumeTime;
        int served;
        if (dBMergeData.createItemCount >= CreateItemMaxCount)
        {
            dBMergeData.createItemCount = CreateItemMaxCount;
            dBMergeData.lastResumeTime = 0;
            served = CreateItemResumeTime;
        }
        else
        {
            served = elapsed % CreateItemResumeTime;
            dBMergeData.lastResumeTime = now - served;
        }
        Save();
        return served;
    }
}
