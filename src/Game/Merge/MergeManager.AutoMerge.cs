/*
 * Keeps the count held of each auto-merge prop in the merge record; a use lowers the count and
 * notes the id in the record's usage data before one save covers both.
 */
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Merge;

public sealed partial class MergeManager
{
    public IUsingAutoMergePropData UsingAutoMergePropData => dBMergeData.usingAutoMergePropData;

    public GameBigInteger GetAutoMergePropCount(string id) =>
        dBMergeData.autoMergeProp.TryGetValue(id, out var count) ? count : GameBigInteger.ZERO;

    public bool IsHasAutoMergeProp(string id) => GetAutoMergePropCount(id) > 0;

    public bool UseAutoMergeProp(string id)
    {
        var owned = GetAutoMergePropCount(id);
        // An id without an entry reads as zero, so nothing is written or saved; with 3 owned, 2 is
        // stored.
        if (!(owned > 0)) return false;
        dBMergeData.autoMergeProp[id] = owned - 1;
        dBMergeData.usingAutoMergePropData.UseProp(id);
        Save();
        return true;
    }

    public void AddAutoMergeProp(string id, GameBigInteger count)
    {
        dBMergeData.autoMergeProp[id] = GetAutoMergePropCount(id) + count;
        Save();
    }
}
