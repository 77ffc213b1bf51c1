/*
 * Checks that unlocked module names are kept in the saved record, in the order they were added.
 * The manager and the Record property work on the same stored data, so a call on one is visible
 * through the other.
 */
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.Managers;

[Collection(GameStateCollection.Name)]
public sealed class UnlockModuleManagerTests : HeadlessTest
{
    private readonly UnlockModuleManager modules = new();

    public UnlockModuleManagerTests() => modules.InitDatas();

    private static DBUnlockModuleData Record => DunmoorDatabaseManager.GetInstance().GetData<DBUnlockModuleData>()!;

    [Fact]
    public void A_new_player_has_nothing_unlocked()
    {
        Assert.False(modules.IsUnlock("HANGING"));
        Assert.Empty(Record.moduleNames);
    }

    [Fact]
    public void A_name_is_recorded_once_and_counted_as_a_change_once()
    {
        var order = Record.SaveOrder;

        modules.UnlockModule("SpinMain");
        // The repeated call must leave both the list and SaveOrder alone, so unlocking again
        // causes no further save.
        modules.UnlockModule("SpinMain");

        Assert.Equal(["SpinMain"], Record.moduleNames);
        Assert.Equal(order + 1, Record.SaveOrder);
        Assert.True(modules.IsUnlock("SpinMain"));
    }

    [Fact]
    public void Names_differing_in_case_are_two_names()
    {
        // Lookup compares exact case, so callers must use the same spelling for unlocking and
        // asking.
        modules.UnlockModule("HANGING");

        Assert.False(modules.IsUnlock("Hanging"));
        modules.UnlockModule("Hanging");
        Assert.Equal(["HANGING", "Hanging"], Record.moduleNames);
    }
}
