/*
 * Checks who speaks a battle tip, which line is chosen and when. The Controller helper writes tip
 * rows and timing settings, then creates a BattleUnitTipsController over the fixture's Battle and
 * starts it. Tests call SelfShowTips or EnemyShowTips to force a line at once, or OnUpdate to let
 * the timers decide, and read the outcome from RenderLog.Tips. Units may be spawned before or
 * after the controller, but the dungeon is set before it wherever line ranges matter.
 */
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Battle.Tips;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Battle.Tips;

[Collection(GameStateCollection.Name)]
public sealed class SpeechTipsTests : UnitFixture
{
    private const string Header = "id,key,type,dungeon_range\n";

    /// <summary>
    /// A fixed seed makes the random choice of lines and speakers the same on each run.
    /// </summary>
    public SpeechTipsTests() => GameRandom.Seed(3);

    /// <summary>A controller over the tip rows, started in dungeon 1.</summary>
    private BattleUnitTipsController Controller(string rows, int probability = 50, string first = "1", string next = "2")
    {
        // Rows and settings are in place before the controller is created and started, so it works
        // with this test's values.
        MasterDataFixture.File(("MBattleUnitTipsData", Header + rows));
        Data.Config["FIRST_SELF_UNIT_TIPS_TIME"] = first;
        Data.Config["NEXT_SELF_UNIT_TIPS_INTERVAL"] = next;
        Data.Config["FIRST_ENEMY_UNIT_TIPS_TIME"] = first;
        Data.Config["NEXT_ENEMY_UNIT_TIPS_INTERVAL"] = next;
        Data.Config["MAIN_UNIT_TIPS_PROBABILITY"] = probability.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Data.Config["TIPS_SHOW_TIME"] = "2.5";
        var controller = new BattleUnitTipsController(Battle);
        controller.StartShow();
        return controller;
    }

    /// <summary>
    /// Swaps the stage inside the shared fake context; a controller already running learns of the
    /// new dungeon at its next StartShow.
    /// </summary>
    private void InDungeon(int dungeon) => ((FakeContext)Battle.GetBattleContext()!).Stage = new FakeStage(dungeon, "forest", 0, [1], 1);

    private List<string> Said() => RenderLog.Tips.Select(t => t.Line.key!).ToList();

    [Fact]
    public void At_probability_100_the_hero_says_every_hero_line_before_any_repeats_and_the_pool_refills_after()
    {
        var hero = Hero();
        var tips = Controller("1,M1,MAIN,\n2,M2,MAIN,\n3,M3,MAIN,\n4,C1,COMRADE,\n5,N1,NONE,\n", probability: 100);

        for (var i = 0; i < 6; i++) tips.SelfShowTips();

        var said = Said();
        // Six draws are two passes over three hero lines. The order within a pass is random, so
        // each half is sorted before comparing; the comrade and common lines stay out while hero
        // lines exist.
        Assert.Equal(["M1", "M2", "M3"], said.Take(3).Order());
        Assert.Equal(["M1", "M2", "M3"], said.Skip(3).Order());
        Assert.All(RenderLog.Tips, t => Assert.Equal((false, 2.5f, (IBattleUnit)hero), (t.IsEnemy, t.ShowTime, t.Speaker)));
        // The pool refills in place: drawing through several refills makes nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 9; i++) Assert.NotNull(tips.GetRandomOneMBattleUnitTipsData(EBattleUnitTipsType.MAIN));
        // The difference is computed before Assert.Equal runs, so the assert's own allocations are
        // not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The fallback goes from hero to comrade to common lines: with both C1 and N1 present C1 wins,
    /// and a monster line is not used even when nothing else exists.
    /// </summary>
    [Theory]
    [InlineData("4,C1,COMRADE,\n5,N1,NONE,\n", "C1")]
    [InlineData("5,N1,NONE,\n", "N1")]
    [InlineData("6,X,MONSTER,\n", null)]
    public void Without_a_hero_line_the_hero_says_a_comrade_line_then_a_common_one(string rows, string? expected)
    {
        Hero();
        var tips = Controller(rows, probability: 100);

        tips.SelfShowTips();

        Assert.Equal(expected == null ? [] : [expected], Said());
    }

    [Fact]
    public void At_probability_0_a_hero_without_comrades_never_speaks_and_an_empty_team_says_nothing()
    {
        var tips = Controller("1,M1,MAIN,\n4,C1,COMRADE,\n5,N1,NONE,\n", probability: 0);
        // Called before the hero exists, so this covers the empty team.
        tips.SelfShowTips();
        Hero();

        // Probability 0 hands the turn to a comrade. With none on the team nobody speaks, and the
        // hero does not step in.
        for (var i = 0; i < 20; i++) tips.SelfShowTips();

        Assert.Empty(RenderLog.Tips);
    }

    /// <summary>
    /// A single number is an upper bound, so "5" admits dungeons 1 and 5 but not 6. A pair includes
    /// both ends, and a range of three parts does not match even dungeon 2.
    /// </summary>
    [Theory]
    [InlineData("", 9, true)]
    [InlineData("5", 1, true)]
    [InlineData("5", 5, true)]
    [InlineData("5", 6, false)]
    [InlineData("2-4", 1, false)]
    [InlineData("2-4", 2, true)]
    [InlineData("2-4", 4, true)]
    [InlineData("2-4", 5, false)]
    [InlineData("1-2-3", 2, false)]
    public void A_line_is_said_only_in_the_dungeons_of_its_range(string range, int dungeon, bool said)
    {
        InDungeon(dungeon);
        Enemy();
        var tips = Controller("1,RANGED,MONSTER," + range + "\n");

        tips.EnemyShowTips();

        Assert.Equal(said ? ["RANGED"] : [], Said());
        Assert.All(RenderLog.Tips, t => Assert.True(t.IsEnemy));
    }

    [Fact]
    public void Only_the_first_six_living_monsters_speak_and_a_boss_says_a_boss_line()
    {
        var monsters = Enumerable.Range(0, 7).Select(i => Enemy(x: 10f + i)).ToList();
        var tips = Controller("1,MO1,MONSTER,\n2,MO2,MONSTER,\n3,B1,BOSS,\n");

        for (var i = 0; i < 300; i++) tips.EnemyShowTips();

        // Three hundred tries give each of the six a chance to appear; the seventh monster would
        // lengthen the list if it ever spoke. Sorting by logic id restores the order of spawning.
        Assert.Equal(monsters.Take(6), RenderLog.Tips.Select(t => t.Speaker).Distinct().OrderBy(u => u.GetLogicId()));
        Assert.DoesNotContain("B1", Said());

        RenderLog.Tips.Clear();
        // With the others dead the boss is the only possible speaker. Its single line comes twice,
        // since a pool of one refills after each draw.
        foreach (var monster in monsters) monster.ForceDie();
        var boss = Spawn(BattleUnitDataFactory.CreateEnemy("king", 1, true, null, Stats(100, 1, 1, 0, null), null), Rivals, Self, 20f);
        tips.EnemyShowTips();
        tips.EnemyShowTips();

        Assert.Equal(["B1", "B1"], Said());
        Assert.All(RenderLog.Tips, t => Assert.Same(boss, t.Speaker));
    }

    [Fact]
    public void A_dungeons_first_lines_said_by_one_of_many_monsters_and_by_the_hero_make_nothing()
    {
        var monsters = Enumerable.Range(0, 9).Select(i => Enemy(x: 10f + i)).ToList();
        Hero();
        const string rows = "1,MO1,MONSTER,\n2,MO2,MONSTER,\n3,MO3,MONSTER,\n4,MO4,MONSTER,\n5,MO5,MONSTER,\n6,M1,MAIN,\n7,M2,MAIN,\n";
        // Another controller says its lines first, so the code paths have run once.
        var warm = Controller(rows, probability: 100);
        warm.EnemyShowTips();
        warm.SelfShowTips();
        var tips = Controller(rows, probability: 100);
        RenderLog.Tips.Clear();
        // Room for the 10 tips logged below, so that growth of the log is not measured.
        RenderLog.Tips.Capacity = 16;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Seven draws from five monster lines, and three from two hero lines, put a refill of each
        // pool inside the measured stretch.
        for (var i = 0; i < 7; i++) tips.EnemyShowTips();
        for (var i = 0; i < 3; i++) tips.SelfShowTips();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // The same speakers and lines as ever: each of the first six monsters may speak, each line once before a repeat.
        Assert.All(RenderLog.Tips.Take(7), t => Assert.Contains(t.Speaker, monsters.Take(6)));
        Assert.Equal(["MO1", "MO2", "MO3", "MO4", "MO5"], Said().Take(5).Order());
        // Skips the seven monster tips; the hero's first two draws must be different lines.
        Assert.Equal(["M1", "M2"], Said().Skip(7).Take(2).Order());
    }

    [Theory]
    [InlineData("1", "2", new[] { 32, 96, 160 })]
    [InlineData("", "", new[] { 1, 2, 3 })]
    public void A_timer_fires_after_its_first_wait_then_every_interval_whatever_it_can_show(string first, string next, int[] frames)
    {
        var fired = new List<int>();
        var timer = new BattleUnitTipsLogic(first.ToFloat(), next.ToFloat(), () => fired.Add(0));
        // An update as long as the first wait must not count before FirstTips; if it did, the
        // timer would fire too early afterwards.
        timer.OnUpdate(1f);
        Assert.Empty(fired);

        timer.FirstTips();
        var at = new List<int>();
        for (var frame = 1; at.Count < 3 && frame <= 200; frame++)
        {
            // 1/32 is exact in binary, so the sums do not drift: a 1 s wait ends at frame 32, and
            // 2 s intervals add 64 frames each, giving 96 and 160.
            timer.OnUpdate(1f / 32f);
            if (fired.Count > at.Count) at.Add(frame);
        }

        Assert.Equal(frames, at);
    }

    [Fact]
    public void The_next_round_of_the_same_dungeon_keeps_the_timers_and_a_new_dungeon_restarts_them()
    {
        Hero();
        var tips = Controller("1,M1,MAIN,\n", probability: 100);
        tips.OnUpdate(0.75f);

        // StartShow in the same dungeon keeps the 0.75 s already waited, so 0.25 s more completes
        // the first wait of 1 s.
        tips.StartShow();
        tips.OnUpdate(0.25f);
        Assert.Single(RenderLog.Tips);

        InDungeon(2);
        tips.StartShow();
        tips.OnUpdate(0.75f);
        Assert.Single(RenderLog.Tips);
        tips.OnUpdate(0.25f);
        // The second tip comes 1 s after the change of dungeon. A timer that had not restarted
        // would still be within its 2 s interval and silent.
        Assert.Equal(2, RenderLog.Tips.Count);
    }
}
