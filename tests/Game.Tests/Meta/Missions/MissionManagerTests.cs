/*
 * Drives a mission manager through progress, completion, claiming and restart, and checks its
 * state against the saved record and the events it raises. The constructor files small tables,
 * subscribes to three mission events and sets up the player, attribute and dungeon managers, which
 * must happen before a test calls Start. Start optionally rewrites the saved mission, then builds
 * a fresh manager over it, so calling it twice in one test plays a restart. Managers and records
 * are reached through static instances; belonging to one xUnit collection keeps these tests from
 * running in parallel with others that share that state.
 */
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Missions;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Meta.Missions;

/// <summary>
/// A five-mission chain: 1 kill 10 (100 gold), 2 draw 5 of any pool, 3 draw 3 of "pool_a", 4 hit points at level 1
/// (met from the start), 5 reach stage 3, which ends the chain.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class MissionManagerTests : HeadlessTest
{
    /// <summary>
    /// A mission reads kind:target, or kind:parameter:target when it is narrowed, so
    /// CallItemTimes:5 takes draws of any pool while CallItemTimes:pool_a:3 needs three of that
    /// pool. A next_id of -1 ends the chain.
    /// </summary>
    private const string Chain = "id,next_id,mission,reward\n1,2,KillCount:10,GOLD:100:Currency\n2,3,CallItemTimes:5,GOLD:1:Currency\n" +
        "3,4,CallItemTimes:pool_a:3,GOLD:1:Currency\n4,5,AttributeLevel:HP:1,GOLD:1:Currency\n5,-1,DungeonLevel:3,GOLD:1:Currency\n";

    /// <summary>
    /// Holds the names of the three events in the order raised, so a test can check sequence as
    /// well as number.
    /// </summary>
    private readonly List<string> events = new();

    public MissionManagerTests()
    {
        // Start-up gold is 0, so the gold read after a claim is exactly the reward. The attribute
        // table is what lets mission 4 find hit points at level 1.
        MasterDataFixture.File(("MSystemConfig", "id,value\nSTART_UP_GOLD,0\nSTART_UP_DIAMOND,0\n"), ("MAttributeData", MetaTables.Attributes), ("MMissionData", Chain));
        foreach (var name in new[] { MissionManager.CURRENT_MISSION_NEW, MissionManager.CURRENT_MISSION_COMPLETED, MissionManager.MISSION_PROGRESS_CHANGE })
        {
            EngineEventManager.AddEventListener(name, _ => events.Add(name));
        }
        // The mission manager is left out here because Start creates it; the managers whose state
        // its missions measure must be ready first.
        Context.PlayerManager.InitDatas();
        Context.PlayerAttributeManger.InitDatas();
        Context.DungeonManager.InitDatas();
        Context.PlayerAttributeManger.AfterInitDatas();
    }

    private static IGlobalContext Context => GlobalContext.GetInstance();

    private static DBMissionData Record => DunmoorDatabaseManager.GetInstance().GetData<DBMissionData>()!;

    /// <summary>A start of the game over the saved record: a new manager, as after a restart.</summary>
    private static MissionManager Start(int current = 0, int progress = 0, bool claimed = false)
    {
        // With current at 0 the saved record stays as it is and the other two arguments are
        // ignored, which is how a test restarts over whatever an earlier manager stored. Otherwise
        // the three fields are overwritten together, so no progress or claim leaks from a previous
        // Start.
        if (current > 0) (Record.currentMission, Record.missionProgress, Record.isClaimRewards) = (current, progress, claimed);
        var missions = new MissionManager();
        missions.InitDatas();
        missions.AfterInitDatas();
        return missions;
    }

    private int Count(string name) => events.FindAll(e => e == name).Count;

    [Fact]
    public void A_new_player_starts_at_mission_1_with_one_save_and_one_new_mission_event()
    {
        // Taken before the start, so order + 1 afterwards means that exactly one save was made.
        var order = Record.SaveOrder;

        var missions = Start();

        Assert.Equal((1, 0, order + 1), (missions.GetCurrentMission(), missions.GetLastMissionId(), Record.SaveOrder));
        Assert.Equal([MissionManager.CURRENT_MISSION_NEW], events);
    }

    [Fact]
    public void Ten_kills_on_a_target_of_ten_raise_ten_progress_events_and_one_completion_and_an_eleventh_changes_nothing()
    {
        var missions = Start();
        events.Clear();

        missions.AddMissionProgress(1, EMissionType.MergeItemTimes, null);
        for (var i = 0; i < 10; i++) missions.AddMissionProgress(1, EMissionType.KillCount, null);
        // Read after the tenth kill, so an equal number at the end shows that the eleventh kill
        // wrote nothing to the save.
        var order = Record.SaveOrder;
        missions.AddMissionProgress(1, EMissionType.KillCount, null);

        Assert.Equal((10, 1), (Count(MissionManager.MISSION_PROGRESS_CHANGE), Count(MissionManager.CURRENT_MISSION_COMPLETED)));
        Assert.Equal((10, order, true), (missions.GetCurrentMissionProgress(), Record.SaveOrder, missions.IsCompleted));
    }

    /// <summary>
    /// Ten draws arrive in a single call, and progress may pass the target: mission 2 needs 5 and
    /// ends at 10. On mission 3 the draws from pool_b leave progress at 0, while pool_a gives 2 of
    /// 3 unfinished and 3 of 3 complete.
    /// </summary>
    [Theory]
    [InlineData(2, "pool_b", 10, 10, true)]
    [InlineData(3, "pool_b", 10, 0, false)]
    [InlineData(3, "pool_a", 2, 2, false)]
    [InlineData(3, "pool_a", 3, 3, true)]
    public void Draws_count_toward_a_draw_mission_of_any_pool_or_of_its_own_pool_only(int mission, string pool, int draws, int progress, bool completed)
    {
        var missions = Start(mission);

        missions.AddMissionProgress(draws, EMissionType.CallItemTimes, pool);

        Assert.Equal((progress, completed), (missions.GetCurrentMissionProgress(), missions.IsCompleted));
    }

    [Fact]
    public void An_unfinished_mission_cannot_be_claimed_a_claim_pays_and_moves_on_and_a_level_mission_already_met_is_complete_at_once()
    {
        Assert.False(Start(2).ClaimRewards());
        // This overwrites mission 2 with mission 1 at 10 of 10. Starting on a completed mission
        // raises the completion event, hence the clear before the claim.
        var missions = Start(1, progress: 10);
        events.Clear();

        Assert.True(missions.ClaimRewards());

        Assert.Equal((2, 0, false, false), (missions.GetCurrentMission(), missions.GetCurrentMissionProgress(), missions.IsClaimRewards, missions.IsCompleted));
        Assert.Equal(100, Context.PlayerManager.GoldCounts.ToInt());
        Assert.Equal([MissionManager.CURRENT_MISSION_NEW], events);

        // Mission 3 is met at 3 of 3, and its claim leads to mission 4, whose target of hit points
        // level 1 already holds. Progress is therefore 1 at once, and the completion event comes
        // before the new-mission event; a listener that relies on the opposite order would break.
        missions = Start(3, progress: 3);
        events.Clear();
        Assert.True(missions.ClaimRewards());

        Assert.Equal((4, 1, true), (missions.GetCurrentMission(), missions.GetCurrentMissionProgress(), missions.IsCompleted));
        Assert.Equal([MissionManager.CURRENT_MISSION_COMPLETED, MissionManager.CURRENT_MISSION_NEW], events);
    }

    [Fact]
    public void A_mission_without_a_goal_kind_is_not_complete_just_because_the_one_before_was()
    {
        // Replaces the five-mission chain before the manager starts. Mission 2 has the goal None,
        // so nothing can measure it; it must read as incomplete and refuse a claim even though
        // mission 1 was complete a moment earlier.
        MasterDataFixture.File(("MMissionData", "id,next_id,mission,reward\n1,2,KillCount:1,GOLD:1:Currency\n2,-1,None,GOLD:1:Currency\n"));
        var missions = Start(1, progress: 1);

        Assert.True(missions.ClaimRewards());

        Assert.Equal((2, false), (missions.GetCurrentMission(), missions.IsCompleted));
        Assert.False(missions.ClaimRewards());
    }

    [Fact]
    public void A_stage_mission_waits_for_its_condition_and_completes_when_the_stage_is_reached()
    {
        var missions = Start(5);
        Assert.False(missions.IsCompleted);

        // With a target of 3, standing at stage 3 is not enough; the move to stage 4 completes the
        // mission. No progress is added by hand, so the manager has to notice the change made
        // through the dungeon manager.
        Context.DungeonManager.SetCurrentDungeon(3, 0, false);
        Assert.False(missions.IsCompleted);
        Context.DungeonManager.SetCurrentDungeon(4, 0, false);

        Assert.True(missions.IsCompleted);
        Assert.Equal(1, Count(MissionManager.CURRENT_MISSION_COMPLETED));
    }

    [Fact]
    public void A_restart_with_a_completed_unclaimed_mission_raises_the_completion_again_and_keeps_it_claimable()
    {
        // Progress 12 of 10 is complete but unclaimed. The second Start passes no arguments, so it
        // reads this same record, and it must raise the completion without a new-mission event.
        Start(1, progress: 12);
        events.Clear();

        var missions = Start();

        Assert.Equal([MissionManager.CURRENT_MISSION_COMPLETED], events);
        Assert.True(missions.ClaimRewards());
    }

    [Fact]
    public void Claiming_the_last_mission_stores_the_claim_clears_the_completion_at_once_and_survives_a_restart()
    {
        var missions = Start(5);
        Context.DungeonManager.SetCurrentDungeon(4, 0, false);
        // Cleared before the claim and not again, so the empty list at the end covers the claim,
        // the restart and the refused second claim.
        events.Clear();

        Assert.True(missions.ClaimRewards());

        // There is no next mission, so the current one stays 5 and the stored claim flag is what
        // marks it as done. After the restart that flag keeps it from counting as completed again,
        // although stage 4 is still reached.
        Assert.Equal((5, true, false), (missions.GetCurrentMission(), Record.isClaimRewards, missions.IsCompleted));
        missions = Start();
        Assert.Equal((5, 4, true, false), (missions.GetCurrentMission(), missions.GetLastMissionId(), missions.IsClaimRewards, missions.IsCompleted));
        Assert.False(missions.ClaimRewards());
        Assert.Empty(events);
    }
}
