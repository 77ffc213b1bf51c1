/*
 * Drives the dungeon manager through stage changes, wave steps and the search for the next boss,
 * and checks its answers against the saved record. The constructor files the stage table before it
 * initialises the manager. Tests then write to the shared DBDungeonData record directly, and the
 * manager's later answers follow those values. SaveOrder tells whether a call counted as a change
 * to save.
 */
using Dunmoor.Engine.App;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.Managers;

/// <summary>The main stage pointer over a small stage table: history, waves and the boss ahead.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DungeonManagerTests : HeadlessTest
{
    // Stage 1 (three waves) wins to boss 2; 3 and 4 win to each other; 5 wins to a stage that does not exist.
    private const string Stages = "id,monster_group_ids,is_boss,win_goto_id\n1,101;102;103,false,2\n2,201,true,3\n3,301,false,4\n4,401,false,3\n5,501,false,99\n";

    private readonly IDungeonManager pointer;

    public DungeonManagerTests()
    {
        MasterDataFixture.File(("MDungeonData", Stages), ("MMonsterUnitGroupData", "id\n101\n102\n103\n"));
        pointer = GlobalContext.GetInstance().DungeonManager;
        pointer.InitDatas();
    }

    private static DBDungeonData Record => DunmoorDatabaseManager.GetInstance().GetData<DBDungeonData>()!;

    [Fact]
    public void A_repeat_keeps_the_history_and_checks_nothing_and_a_move_forward_raises_it_and_checks_the_stage_unlocks()
    {
        Record.id = 5;
        Record.historyId = 7;
        var fired = new List<string>();
        // Two stage conditions wait, one at the history already reached (7) and one just above it
        // (8), so a check made during the repeat would show up as a fired "7".
        ConditionTrigger.GetInstance().Add(new EnumArgsData<EConditionTrigger>(EConditionTrigger.DungeonLevel, "7"), c => fired.Add(c.args![0]));
        ConditionTrigger.GetInstance().Add(new EnumArgsData<EConditionTrigger>(EConditionTrigger.DungeonLevel, "8"), c => fired.Add(c.args![0]));
        var order = Record.SaveOrder;

        pointer.SetCurrentDungeon(3, 0, true);
        Assert.Equal((3, 7, true, order + 1), (pointer.GetCurrentDungeonId(), pointer.GetHistoryId(), pointer.GetCurrentDungeonIsLoop(), Record.SaveOrder));
        Assert.Empty(fired);

        // Moving to stage 9 puts the history at 8, one below the new stage, and that single check
        // fires both waiting conditions. Stage 9 has no row in the table, yet the move is
        // accepted.
        pointer.SetCurrentDungeon(9, 0, false);
        Assert.Equal((9, 8, order + 2), (pointer.GetCurrentDungeonId(), pointer.GetHistoryId(), Record.SaveOrder));
        Assert.Equal(["7", "8"], fired);
    }

    [Fact]
    public void Waves_step_to_the_last_and_stay_there_without_counting_the_record_as_changed()
    {
        var order = Record.SaveOrder;
        var seen = new List<(int, bool, int?)>();
        // Four reads over three waves: the turn counts from zero, so 2 is the last, and the extra
        // step from there leaves turn and monster group as they were.
        for (var i = 0; i < 4; i++)
        {
            seen.Add((pointer.GetCurrentDungeonTurn(), pointer.IsMaxTurnCurrentDungeon(), pointer.GetCurrentDungeonMonsterGroupData()?.id));
            pointer.GotoNextTurnDungeon();
        }

        Assert.Equal([(0, false, 101), (1, false, 102), (2, true, 103), (2, true, 103)], seen);
        Assert.Equal((3, order), (pointer.GetCurrentDungeonTurnMax(), Record.SaveOrder));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, null)]
    [InlineData(5, null)]
    [InlineData(42, null)]
    public void The_boss_ahead_is_found_by_winning_and_a_chain_without_one_gives_none_and_a_data_error(int stage, int? boss)
    {
        // Stage 2 is a boss and answers for itself. From 3 the chain returns to 3 through 4, so
        // the search has to notice the loop to end; 5 leads to the absent 99, and 42 has no row to
        // start from.
        Record.id = stage;
        using var log = EngineLog.Capture();

        Assert.Equal(boss, pointer.GetCurrentBossDungeonData()?.id);
        Assert.Equal(boss == null, log.Lines.Any(l => l.Kind == LogKind.Error));
    }

    [Theory]
    [InlineData("", "", 0, null)]
    [InlineData("\"{\"\"id\"\":\"\"h1\"\",\"\"level\"\":4,\"\"count\"\":1}\"", "h1", 4, "u-h1")]
    public void The_main_hero_is_the_default_one_with_its_level_and_row(string cell, string hero, int level, string? unit)
    {
        // Doubled quotes are the CSV escape, so the filled cell reads as a JSON object with id h1
        // and level 4. The hero's row is then found by that id.
        MasterDataFixture.File(("MSystemConfig", "id,value\nDEFAULT_MAIN_HERO," + cell + "\n"), ("MMainHeroData", "id,unit_id\nh1,u-h1\n"));
        var heroes = GlobalContext.GetInstance().MainHeroManager;
        heroes.InitDatas();

        Assert.Equal((hero, level, unit), (heroes.EquippedHeroId, heroes.EquippedHeroLevel, heroes.GetEquippedMainHeroData()?.unitId));
    }
}
