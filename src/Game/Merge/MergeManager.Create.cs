using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Merge;

/// <remarks>
/// The count read through <see cref="CreateItemCount"/> may be kept as the value it had, so the next change writes a
/// new number; a count nobody has been handed since this manager wrote it is written again in place, so a refill
/// makes no number. Readers that only look use <see cref="HasCreateItemCount"/>, <see cref="CompareCreateItemCount"/>
/// or <see cref="CopyCreateItemCount"/>.
/// </remarks>
public sealed partial class MergeManager
{
    // Only read, never handed out or written.
    private static readonly GameBigInteger Zero = new(0);
    private static readonly GameBigInteger One = new(1);

    // The count number this manager wrote and has not handed out since; none while the record holds another.
    private GameBigInteger? ownCount;
    // The charges a refill adds, written before each sum.
    private readonly GameBigInteger refilled = new();

    public GameBigInteger CreateItemCount
    {
        get
        {
            ownCount = null;
            return dBMergeData.createItemCount;
        }
    }

    public bool HasCreateItemCount => dBMergeData.createItemCount > Zero;

    public int CompareCreateItemCount(GameBigInteger other) => GameBigInteger.Compare(dBMergeData.createItemCount, other);

    public GameBigInteger CopyCreateItemCount(GameBigInteger into) => into.SetTo(dBMergeData.createItemCount);

    public bool SubtractCreateItemCount()
    {
        if (!HasCreateItemCount) return false;
        Store(Writable().SetToDifference(dBMergeData.createItemCount, One));
        if (dBMergeData.createItemCount < CreateItemMaxCount && dBMergeData.lastResumeTime == 0) dBMergeData.lastResumeTime = Clock();
        Save();
        return true;
    }

    /// <summary>Adds charges (above the maximum too) and settles the clock. The record is always counted as changed, so the charges are kept.</summary>
    public void AddCreateItemCount(GameBigInteger count)
    {
        Store(Writable().SetToSum(dBMergeData.createItemCount, count));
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
        Store(Writable().SetToSum(dBMergeData.createItemCount, refilled.SetTo(elapsed / CreateItemResumeTime)));
        int served;
        if (dBMergeData.createItemCount >= CreateItemMaxCount)
        {
            // A copy of the maximum: the maximum's own number is never written.
            dBMergeData.createItemCount.SetTo(CreateItemMaxCount);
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

    // The number the record's next count is written into: its count itself while nobody else may hold it, else a new one.
    private GameBigInteger Writable() =>
        ownCount is { } own && ReferenceEquals(dBMergeData.createItemCount, own) ? own : new GameBigInteger();

    private void Store(GameBigInteger count) => dBMergeData.createItemCount = ownCount = count;
}
