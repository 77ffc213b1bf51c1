/*
 * Sends one item per case through the reward manager and compares the journal with the single
 * manager call that should result. The constructor fills the context with recording managers, and
 * xUnit builds a new instance for each case, so no case sees the entries of another. A null
 * expectation stands for an item that reaches no manager.
 */
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Tests.Core.Context;

namespace Dunmoor.Game.Tests.Core.Reward;

/// <summary>Which manager each reward reaches, with every manager a recorder.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RewardRoutingTests : GameStateTest
{
    public RewardRoutingTests()
    {
        // Clearing comes after Init, so a call recorded while the managers are set up cannot count
        // as routing.
        GlobalContext.GetInstance().Init<RecordingParams>();
        Recorder.Journal.Clear();
    }

    [Theory]
    [InlineData("GOLD", EItemType.Currency, "IPlayerManager.AddGoldCounts")]
    [InlineData("DIAMOND", EItemType.Currency, "IPlayerManager.AddDiamondCounts")]
    [InlineData("c_scout", EItemType.Comrade, "IComradeManager.AddOwned")]
    [InlineData("DRAW_PROP", EItemType.Prop, "ICallItemManager.AddOwned")]
    [InlineData("AUTO_MERGE_PROP", EItemType.Prop, "IMergeManager.AddAutoMergeProp")]
    [InlineData("REFILL_WEAPON_PROP", EItemType.Prop, "IMergeManager.AddCreateItemCount")]
    [InlineData("DUNGEON_1_KEY_PROP", EItemType.Prop, "ISubDungeonManager.AddKeyCount")]
    [InlineData("DUNGEON_2_KEY_PROP", EItemType.Prop, "ISubDungeonManager.AddKeyCount")]
    [InlineData("GEM_PROP", EItemType.Prop, null)]
    [InlineData("MONEY", EItemType.Currency, null)]
    [InlineData("1001", EItemType.Armor, null)]
    [InlineData("1001", EItemType.None, null)]
    public void Each_item_reaches_its_owner_or_nobody(string id, EItemType type, string? call)
    {
        GlobalContext.GetInstance().RewardManager.AddReward(new ItemData(id, new GameBigInteger(1), type));

        // Comparing the whole journal also fails on a second, unwanted call.
        Assert.Equal(call == null ? [] : [call], Recorder.Journal);
    }
}
