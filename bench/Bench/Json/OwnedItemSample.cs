namespace Dunmoor.Bench.Json;

/// <summary>One owned item of <see cref="SaveRecordSample"/>.</summary>
public class OwnedItemSample
{
    public int id;
    public int level;
    public long count;
    public bool equipped;
    public List<int> slots = new();
}
