namespace Dunmoor.Game.Merge.Board;

/// <summary>A list of switched-off slot indices; a negative index addresses every slot.</summary>
public sealed class SlotSwitches
{
    private readonly List<int> disabled = new();

    public bool IsDisabled(int index) => disabled.Contains(index);

    /// <summary>Switches one slot (or, with a negative index, all <paramref name="count"/> slots) off or on.</summary>
    public void Set(bool disable, int slotIndex, int count)
    {
        if (slotIndex < 0)
        {
            if (!disable)
            {
                disabled.Clear();
                return;
            }
            for (var i = 0; i < count; i++) disabled.Add(i);
            return;
        }
        var contains = disabled.Contains(slotIndex);
        if (contains && !disable) disabled.Remove(slotIndex);
        else if (!contains && disable) disabled.Add(slotIndex);
    }
}
