/*
 * Checks how battle contexts turn stage and wave rows into unit data and move from turn to turn.
 * The constructor registers one stage and two waves; each test then builds a context, and those
 * that read units call Init first. The main line takes its progress from the dungeon manager,
 * while the side dungeon counts turns itself.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Contexts;

[Collection(GameStateCollection.Name)]
public sealed class BattleContextTests : BattleTest
{
    private readonly TestBattle battle;
    private readonly IGlobalContext global;

    /// <summary>
    /// xUnit creates a new instance for each test, so this setup runs before every one. Wave 10
    /// mixes levels of zero and below with a count of zero, wave 11 holds the boss, and stage 1
    /// supplies 7 as the fallback level.
    /// </summary>
    public BattleContextTests()
    {
        battle = new SceneObject("arena").AddComponent<TestBattle>();
        global = GlobalContext.GetInstance();
        global.Init<BattleParams>();
        Data.Stages[1] = new FakeStage(1, "forest", 30, [10, 11], 7);
        Data.Waves[10] = Wave(10, 500, [new MonsterData("imp", 0, 2, false), new MonsterData("orc", 3, 3, false), new MonsterData("none", 5, 0, false), new MonsterData("ghost", -1, 1, false)]);
        Data.Waves[11] = Wave(11, 1000, [new MonsterData("king", 9, 1, true)]);
    }

    private static MMonsterUnitGroupData Wave(int id, int createSpeed, MonsterData[] monsters) =>
        new() { id = id, createSpeed = createSpeed, monsterDatas = monsters };

    [Fact]
    public void The_main_line_builds_the_hero_and_each_wave_entry_count_times_with_the_stage_level_as_fallback()
    {
        var context = new BattleContext(global.DungeonManager, global, battle);
        context.Init();

        var hero = Assert.Single(context.GetSelfUnitDatas());
        Assert.True(hero.IsMain);
        Assert.True(hero.IsBoss);
        Assert.Equal(4, hero.Level);
        Assert.Equal(["s1", "s2"], hero.GetSkills().Select(s => s.Id));
        Assert.Equal([1, 5], hero.GetSkills().Select(s => s.UnLockLevel));
        Assert.Same(global.ComradeManager, hero.ComradeManager);

        var wave = context.GetRivalUnitDatas();
        // Each entry is repeated by its count: two imps, three orcs, one ghost, and nothing for
        // the entry with count 0.
        Assert.Equal(["imp", "imp", "orc", "orc", "orc", "ghost"], wave.Select(u => u.Id));
        // Levels of 0 and −1 fall back to the stage's 7, while the orcs keep their own 3.
        Assert.Equal([7, 7, 3, 3, 3, 7], wave.Select(u => u.Level));
        // The row's 500 is divided by 1000.
        Assert.Equal(0.5f, context.CreateEnemySpeed);
        Assert.Null(context.GetCurrentDungeonMonsterBossId());
    }

    [Fact]
    public void The_main_line_moves_with_the_stage_pointer_and_rebuilds_the_wave()
    {
        var pointer = (FakeDungeonManager)global.DungeonManager;
        // The test keeps the manager the context reads from, so it can set the number of turns.
        pointer.TurnMax = 2;
        var context = new BattleContext(pointer, global, battle);
        context.Init();
        var before = context.GetRivalUnitDatas();

        context.GotoNextTurnDungeon();

        // The next wave goes into a new list, so one fetched earlier does not follow the move.
        Assert.NotSame(before, context.GetRivalUnitDatas());
        Assert.Equal("king", context.GetCurrentDungeonMonsterBossId());
        Assert.True(context.IsMaxTurnCurrentDungeon());
        Assert.Equal(1f, context.CreateEnemySpeed);
        // The context's own Turn stays 0 because the main line's progress lives in the manager.
        Assert.Equal(0, context.Turn);
    }

    [Fact]
    public void The_side_dungeon_steps_past_its_last_wave_keeping_the_old_rivals()
    {
        var level = new FakeStage(3, "cave", 0, [10, 11], 2);
        var context = new SubBattleContext("5", level, global, battle);
        context.Init();
        // The total covers both waves: 2 + 3 + 0 + 1 from the first and 1 from the second.
        Assert.Equal(7, context.EnemyTotalCount);

        context.GotoNextTurnDungeon();
        var last = context.GetRivalUnitDatas();
        Assert.False(context.IsMaxTurnCurrentDungeon());
        // The first move reaches the last wave, which is not yet the end. This one raises Turn to
        // 2, the number of waves; with no wave left to build, the previous rival list stays as the
        // same object.
        context.GotoNextTurnDungeon();

        Assert.True(context.IsMaxTurnCurrentDungeon());
        Assert.Equal(2, context.Turn);
        Assert.Same(last, context.GetRivalUnitDatas());
        Assert.Null(context.GetCurrentDungeonMonsterBossId());
        Assert.False(context.GetCurrentDungeonIsLoop());
    }

    [Fact]
    public void The_generator_takes_its_seed_from_the_seed_source()
    {
        var a = new BattleContext(global.DungeonManager, global, battle).GetRandom();
        var b = new BattleContext(global.DungeonManager, global, battle).GetRandom();

        // Two contexts with the same inputs must draw the same first number, which seeding from
        // the clock would not ensure.
        Assert.Equal(a.NextUInt(), b.NextUInt());
    }
}
