/*
 * Checks that the reward manager pays each item into the place its type calls for, and that it
 * finds the right fly-in target for an item. Payments go through Rewards and are read back from
 * the player and merge managers, the save record and the log, so the whole route is covered. The
 * registry tests add and remove Target objects and compare by identity, because two targets may
 * share a type and an id.
 */
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Merge;

namespace Dunmoor.Game.Tests.Core.Reward;

/// <summary>Rewards paid into the real balances and board, and the fly-in target registry.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RewardManagerTests : MergeBoard
{
    public RewardManagerTests() => StartUp();

    private static IRewardManager Rewards => Context.RewardManager;

    private static ItemData Item(string id, int count, EItemType type) => new(id, new GameBigInteger(count), type);

    [Fact]
    public void Gold_is_added_with_one_change_event_and_an_unknown_currency_changes_nothing()
    {
        var changes = new List<object?>();
        // One list spans both payments, so the single entry expected below means that gold raised
        // one event and the unknown currency none.
        EngineEventManager.AddEventListener("GOLD_CHANGE", e => changes.Add(e.eventParams));
        var currency = DunmoorDatabaseManager.GetInstance().GetData<Dunmoor.Game.Core.SaveData.DBCurrencyData>()!;

        Rewards.AddReward(Item("GOLD", 50, EItemType.Currency));
        // Read between the two payments. If the unknown currency touched the currency record, its
        // save order would move and the last check would fail.
        var order = currency.SaveOrder;
        Rewards.AddReward(Item("MONEY", 50, EItemType.Currency));

        Assert.Equal(50, Context.PlayerManager.GoldCounts.ToInt());
        Assert.Single(changes);
        Assert.Equal(order, currency.SaveOrder);
    }

    [Fact]
    public void Board_props_reach_the_merge_manager()
    {
        Merge.SubtractCreateItemCount();

        Rewards.AddReward(Item("AUTO_MERGE_PROP", 2, EItemType.Prop));
        Rewards.AddReward(Item("REFILL_WEAPON_PROP", 3, EItemType.Prop));

        // The two props feed different counts, so a mix-up of their routes shows in this pair.
        Assert.Equal((2, 12), (Merge.GetAutoMergePropCount("AUTO_MERGE_PROP").ToInt(), Merge.CreateItemCount.ToInt()));
    }

    [Fact]
    public void An_item_of_a_type_without_a_logic_is_logged_by_name_and_changes_nothing()
    {
        using var log = EngineLog.Capture();

        Rewards.AddReward(Item("1001", 1, EItemType.Weapon));

        // The type has no logic, which must give an error entry and no exception. Both the id and
        // the type name have to be in one message, so the log tells which reward was not paid.
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains("1001", StringComparison.Ordinal) && l.Message.Contains("Weapon", StringComparison.Ordinal));
        Assert.Equal(0, Context.PlayerManager.GoldCounts.ToInt());
    }

    [Fact]
    public void A_target_of_the_id_wins_over_the_target_of_the_type()
    {
        var gold = new Target(EItemType.Currency, "GOLD");
        var anyCurrency = new Target(EItemType.Currency, "");
        Rewards.AddEffectSlot(gold);
        Rewards.AddEffectSlot(anyCurrency);

        // Both targets fit this item, and the one registered for its own id is chosen.
        Assert.Same(gold, Rewards.GetEffectSlot(Item("GOLD", 1, EItemType.Currency)));
        // No target has the id DIAMOND, so the search falls back to the one that answers for the
        // whole type.
        Assert.Same(anyCurrency, Rewards.GetEffectSlot(Item("DIAMOND", 1, EItemType.Currency)));
        // The fallback stays within the item's type: with no Prop target the result is null, not a
        // currency counter.
        Assert.Null(Rewards.GetEffectSlot(Item("DRAW_PROP", 1, EItemType.Prop)));
    }

    [Fact]
    public void Removing_a_replaced_target_keeps_the_newer_one()
    {
        var older = new Target(EItemType.Currency, "GOLD");
        var newer = new Target(EItemType.Currency, "GOLD");
        Rewards.AddEffectSlot(older);
        Rewards.AddEffectSlot(newer);

        // Removal must check that the registered object is the one being removed. Going by type
        // and id alone, an old counter that closes after its replacement has opened would take the
        // new one out.
        Rewards.RemoveEffectSlot(older);
        Assert.Same(newer, Rewards.GetEffectSlot(Item("GOLD", 1, EItemType.Currency)));

        Rewards.RemoveEffectSlot(newer);
        Assert.Null(Rewards.GetEffectSlot(Item("GOLD", 1, EItemType.Currency)));
    }

    /// <summary>
    /// Holds just what the registry looks at, a type and an id. Being a class without its own
    /// Equals, two with the same values remain distinct.
    /// </summary>
    private sealed class Target(EItemType type, string id) : ICollectEffectSlot
    {
        public Vector3 GetPosition() => Vector3.Zero;

        public EItemType GetItemType() => type;

        public string? GetItemId() => id;

        public void OnRefresh()
        {
        }

        public void OnItemCompleted()
        {
        }

        /// <summary>
        /// Makes a new delegate at each read, unlike FakeSlot, which keeps its own. That does no
        /// harm here, as no icon flies and no allocation is measured.
        /// </summary>
        public Action RefreshCallback => OnRefresh;

        public Action LandedCallback => OnItemCompleted;
    }
}
