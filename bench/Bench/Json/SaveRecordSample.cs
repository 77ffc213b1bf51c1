/*
 * Gives the JSON benchmarks a record with the same content on every call, so that their runs can
 * be compared. Create fills it by fixed formulas, with no random or clock values.
 */
namespace Dunmoor.Bench.Json;

/// <summary>A save record of the size the game stores: maps of owned items keyed by id, lists and a few scalars.</summary>
public class SaveRecordSample
{
    public int version;
    public long SaveOrder;
    public string name = string.Empty;
    public List<int> unlockedStages = new();
    public Dictionary<int, OwnedItemSample> ownedItems = new();
    public Dictionary<string, int> attributeLevels = new();
    public List<string> moduleNames = new();
    public double playSeconds;
    public bool soundOn;

    public static SaveRecordSample Create()
    {
        var record = new SaveRecordSample { version = 1, SaveOrder = 123456, name = "player-0001", playSeconds = 98765.25, soundOn = true };
        for (var i = 0; i < 100; i++)
        {
            record.unlockedStages.Add(i * 3);
        }
        for (var i = 0; i < 60; i++)
        {
            // The map key repeats the item's id. For i = 20: id 1020, level 20 % 17 = 3, count
            // 220, equipped, slots 20, 21 and 22.
            record.ownedItems[1000 + i] = new OwnedItemSample { id = 1000 + i, level = i % 17, count = i * 11, equipped = i % 5 == 0, slots = [i, i + 1, i + 2] };
        }
        foreach (var attribute in new[] { "ATK", "ATK_RANGE", "HP", "HP_RECOVERY", "ATK_SPEED", "MOVE_SPEED", "CHC", "CHD" })
        {
            // The level follows from the length of the name: ATK gives 21, HP_RECOVERY 77.
            record.attributeLevels[attribute] = attribute.Length * 7;
        }
        for (var i = 0; i < 12; i++)
        {
            record.moduleNames.Add("Module" + i);
        }
        return record;
    }
}
