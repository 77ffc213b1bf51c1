/*
 * Checks the registry that runs callbacks once progress meets a condition. Callers Add a condition
 * with a callback, and CheckedTrigger walks the entries of one kind, asks the progress for the
 * current quantity and runs the callbacks of those that are met. Progress is a test double whose
 * fields each test sets, and whose historyReads counts how often the dungeon history was asked
 * for. The calls list records which callbacks ran and in what order.
 */
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Tests.Core.Conditions;

[Collection(GameStateCollection.Name)]
public sealed class ConditionTriggerTests : GameStateTest
{
    private readonly IConditionTrigger trigger;
    private readonly Progress progress;
    private readonly List<string> calls = new();

    public ConditionTriggerTests()
    {
        // Init must come first: it sets up the progress object that Current returns and that the
        // conditions are checked against.
        GlobalContext.GetInstance().Init<ProgressParams>();
        progress = ProgressParams.Current;
        trigger = ConditionTrigger.GetInstance();
    }

    [Fact]
    public void Registering_the_same_callback_twice_runs_it_once()
    {
        var stage = Stage("12");
        trigger.Add(stage, First);
        trigger.Add(stage, First);
        progress.historyId = 12;

        trigger.CheckedTrigger(EConditionTrigger.DungeonLevel);

        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void Equal_arguments_share_one_entry_whose_callbacks_run_in_registration_order_with_the_first_condition()
    {
        var original = Stage("12");
        EnumArgsData<EConditionTrigger>? handed = null;
        trigger.Add(original, First);
        // Stage builds a new object, so entries must be matched by kind and arguments, not by
        // reference.
        trigger.Add(Stage("12"), c => { handed = c; calls.Add("second"); });
        progress.historyId = 13;

        trigger.CheckedTrigger(EConditionTrigger.DungeonLevel);

        Assert.Equal(["first", "second"], calls);
        // The later callback receives the condition registered first, not its own equal copy.
        Assert.Same(original, handed);
        // One read for two callbacks shows that they share an entry, which is evaluated once per
        // check.
        Assert.Equal(1, progress.historyReads);
    }

    [Fact]
    public void An_extra_argument_makes_a_second_entry_met_together_with_the_first()
    {
        trigger.Add(Stage("12"), First);
        trigger.Add(Stage("12", "x"), Second);

        // At 11 neither entry is met, at 12 both are. The extra argument separates the entries but
        // does not change the requirement.
        progress.historyId = 11;
        trigger.CheckedTrigger(EConditionTrigger.DungeonLevel);
        progress.historyId = 12;
        trigger.CheckedTrigger(EConditionTrigger.DungeonLevel);

        Assert.Equal(["first", "second"], calls);
        // Two entries over two checks make four reads, so they are evaluated separately.
        Assert.Equal(4, progress.historyReads);
    }

    [Fact]
    public void A_callback_runs_at_every_check_while_met_until_it_removes_itself()
    {
        var stage = Stage("3");
        void Once(EnumArgsData<EConditionTrigger> c)
        {
            calls.Add("once");
            // Removes itself while the registry is still walking its entries, which must not upset
            // the walk.
            trigger.Remove(c, Once);
        }
        trigger.Add(stage, First);
        trigger.Add(Stage("2"), Once);
        progress.historyId = 5;

        trigger.CheckedTrigger(EConditionTrigger.DungeonLevel);
        trigger.CheckedTrigger(EConditionTrigger.DungeonLevel);

        // First runs at both checks because being met does not unregister a callback. Once runs
        // only at the first.
        Assert.Equal(["first", "once", "first"], calls);
    }

    [Fact]
    public void An_entry_left_without_callbacks_is_pruned_at_the_next_check_of_its_kind()
    {
        var gone = Stage("12");
        trigger.Add(gone, First);
        // Removal, too, matches by equal arguments, so a fresh condition object will do.
        trigger.Remove(Stage("12"), First);
        // Checking another kind leaves the empty entry alone; the check of its own kind drops it
        // without evaluating it, hence no history reads.
        trigger.CheckedTrigger(EConditionTrigger.MergeItemLevel);
        trigger.CheckedTrigger(EConditionTrigger.DungeonLevel);
        Assert.Equal(0, progress.historyReads);

        // A pruned entry is gone: the next registration with those arguments is stored afresh.
        var fresh = Stage("12");
        EnumArgsData<EConditionTrigger>? handed = null;
        trigger.Add(fresh, c => handed = c);
        progress.historyId = 12;
        trigger.CheckedTrigger(EConditionTrigger.DungeonLevel);

        // Had the old entry survived, the callback would have been handed the earlier condition
        // object instead of this one.
        Assert.Same(fresh, handed);
        Assert.Empty(calls);
    }

    [Fact]
    public void An_entry_added_by_a_callback_is_reached_in_the_same_walk()
    {
        // The walk must tolerate an entry being added while it runs, and must go far enough to
        // reach it: Second is registered during the check and still runs in it.
        trigger.Add(Stage("1"), _ => trigger.Add(Stage("2"), Second));
        progress.historyId = 2;

        trigger.CheckedTrigger(EConditionTrigger.DungeonLevel);

        Assert.Equal(["second"], calls);
    }

    /// <summary>
    /// None stands for no condition to wait for, so Add ignores it and IsCompleted answers false
    /// rather than true.
    /// </summary>
    [Fact]
    public void A_none_condition_is_never_met_and_never_registered()
    {
        var none = new EnumArgsData<EConditionTrigger>(EConditionTrigger.None);
        trigger.Add(none, First);
        trigger.CheckedTrigger(EConditionTrigger.None);

        Assert.False(trigger.IsCompleted(none));
        Assert.Empty(calls);
    }

    /// <summary>
    /// A quantity meets its requirement when it is equal or higher: level 5 meets 5 but not 6.
    /// Surplus arguments are ignored, an id without recorded draws does not reach 1, and a dungeon
    /// argument that is not a number counts as met.
    /// </summary>
    [Theory]
    [InlineData(EConditionTrigger.AttributeLevel, new[] { "ATK", "5" }, true)]
    [InlineData(EConditionTrigger.AttributeLevel, new[] { "ATK", "6" }, false)]
    [InlineData(EConditionTrigger.AttributeLevel, new[] { "HP", "1", "HP" }, true)]
    [InlineData(EConditionTrigger.DungeonLevel, new[] { "20" }, true)]
    [InlineData(EConditionTrigger.DungeonLevel, new[] { "21" }, false)]
    [InlineData(EConditionTrigger.DungeonLevel, new[] { "stage" }, true)]
    [InlineData(EConditionTrigger.CallItemTimes, new[] { "shop", "3" }, true)]
    [InlineData(EConditionTrigger.CallItemTimes, new[] { "other", "1" }, false)]
    [InlineData(EConditionTrigger.MergeItemLevel, new[] { "7" }, true)]
    [InlineData(EConditionTrigger.MergeItemLevel, new[] { "8" }, false)]
    public void Each_kind_asks_the_manager_that_owns_its_quantity(EConditionTrigger kind, string[] args, bool met)
    {
        progress.levels[EAttribute.ATK] = 5;
        progress.levels[EAttribute.HP] = 1;
        progress.historyId = 20;
        progress.draws["shop"] = 3;
        progress.MergeItemMaxLevel = 7;

        Assert.Equal(met, trigger.IsCompleted(new EnumArgsData<EConditionTrigger>(kind, args)));
    }

    /// <summary>
    /// Returns a new object on each call, which lets tests tell equal arguments from the same
    /// instance.
    /// </summary>
    private static EnumArgsData<EConditionTrigger> Stage(params string[] args) => new(EConditionTrigger.DungeonLevel, args);

    /// <summary>
    /// Named methods rather than lambdas: delegates made from the same method and target compare
    /// equal, so a repeated Add or a later Remove can recognise the callback.
    /// </summary>
    private void First(EnumArgsData<EConditionTrigger> condition) => calls.Add("first");

    private void Second(EnumArgsData<EConditionTrigger> condition) => calls.Add("second");
}
