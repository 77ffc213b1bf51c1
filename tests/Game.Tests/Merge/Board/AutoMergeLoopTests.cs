/*
 * Checks the loop that merges pairs, or creates an item when there is no pair, while an auto-merge
 * prop runs. The constructor starts the prop, then builds the loop with three callbacks: whether
 * the player holds an item, MergePair and CreateItem. The last two change the board's data and
 * note what they did in steps. Run feeds the loop numbered frames of 1/30 s, so 15 frames make one
 * 0.5 s interval.
 */
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>The auto-merge loop on the small board with a running prop (0.5 s interval), stepped at 30 frames a second.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AutoMergeLoopTests : MergeBoard
{
    private const float Frame = 1f / 30;

    private readonly FakeBoardFeedback board = new();
    private readonly List<string> steps = new();
    private readonly AutoMergeLoop loop;
    private bool holding;
    private int frame;

    public AutoMergeLoopTests()
    {
        StartUp();
        Merge.AddAutoMergeProp(PropID.AUTO_MERGE_PROP, new GameBigInteger(1));
        Assert.True(Merge.UseAutoMergeProp(PropID.AUTO_MERGE_PROP));
        loop = new AutoMergeLoop(Merge, () => holding, MergePair, CreateItem);
    }

    private bool MergePair()
    {
        // A negative first slot means that the 12 slots hold no pair; the false that follows lets
        // the loop try a new item instead.
        var (first, second) = MergeBoardRules.FindMergePair(Merge.GetItemSlotDatas(), 12);
        if (first < 0) return false;
        new MergeMachine(new FakeSlotView(Merge.GetItemSlotData(first)), board, Merge, board, board, new MergeSoundStreak()).Merge(new FakeSlotView(Merge.GetItemSlotData(second)));
        steps.Add("merge " + first + "+" + second);
        return true;
    }

    private bool CreateItem()
    {
        var empty = Merge.GetEmptyItemSlotData();
        // The empty slot is checked first, so a full board costs no create charge.
        if (empty == null || !Merge.SubtractCreateItemCount()) return false;
        empty.mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 1);
        Merge.SaveItemSlotData(empty.index, empty);
        steps.Add("create " + empty.index);
        return true;
    }

    private void Run(int frames)
    {
        // The frame number carries on between calls, so Run(14) and then Run(1) end on frame 15.
        for (var i = 0; i < frames; i++) loop.Tick(++frame, Frame);
    }

    private void FillBoardWithoutPairs()
    {
        // Slot 2 holds the level-8 package item, so no ordinary item is level 8.
        var level = 1;
        // Gives each free slot a level of its own, rising from 1 and skipping 8, so no two items
        // match.
        for (var i = 0; i < 12; i++)
        {
            if (Merge.GetItemSlotData(i).isLocked || Merge.GetItemSlotData(i).HasItem) continue;
            if (level == 8) level++;
            Merge.SaveItemSlotData(i, Slot(i, level++));
        }
    }

    [Fact]
    public void A_running_prop_merges_a_pair_then_one_interval_later_the_next_pair_or_a_new_item()
    {
        Merge.SaveItemSlotData(4, Slot(4, 2));
        Merge.SaveItemSlotData(9, Slot(9, 2));

        Run(14);
        Assert.Empty(steps);
        Run(1);
        Assert.Equal(["merge 4+9"], steps);
        // Frame 28 is still inside the interval; the next step is due around frame 30, and running
        // on to 31 leaves room for rounding in the summed frame times.
        Run(13);
        Assert.Single(steps);
        Run(3);
        Assert.Equal(["merge 4+9", "create 0"], steps);
        Assert.True(loop.IsRunning);
    }

    [Fact]
    public void A_full_board_without_a_pair_stops_the_loop_and_the_15_frame_check_starts_it_again()
    {
        FillBoardWithoutPairs();
        Run(15);
        Assert.False(loop.IsRunning);
        Assert.Empty(steps);

        // Two level-1 items now make a pair. Frames 16 to 29 pass without a check, and frame 30
        // finds it.
        Merge.SaveItemSlotData(0, Slot(0, 1));
        Merge.SaveItemSlotData(1, Slot(1, 1));
        Run(14);
        Assert.Empty(steps);
        Run(1);
        Assert.Equal(["merge 0+1"], steps);
    }

    [Fact]
    public void The_loop_waits_while_the_player_holds_an_item()
    {
        Merge.SaveItemSlotData(4, Slot(4, 2));
        Merge.SaveItemSlotData(9, Slot(9, 2));
        holding = true;

        Run(60);
        Assert.Empty(steps);
        Assert.True(loop.IsRunning);

        holding = false;
        Run(15);
        Assert.Equal(["merge 4+9"], steps);
    }
}
