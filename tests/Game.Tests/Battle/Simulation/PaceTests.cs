/*
 * Plays the shipped game data in simulation and compares it with the balance plan. One test lets
 * the progress player run whole games and takes medians over the seeds; the others set up a given
 * stage, weapon and training and look at the round results. BossResult and Options build those
 * fixed states. A change to the shipped tables can fail these tests with no code touched.
 */
using Dunmoor.BattleSim;
using Dunmoor.BattleSim.Progress;
using Dunmoor.BattleSim.Telemetry;
using Dunmoor.Game.Core.Attributes;

namespace Dunmoor.Game.Tests.Battle.Simulation;

/// <summary>
/// The shipped tables against the balance plan's pace: the progress player on eight seeds meets the plan's
/// milestones (minutes from install, medians within 15 %) with few defeats, and the walls of the plan's checkpoints
/// stand where it puts them.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class PaceTests : GameStateTest
{
    /// <summary>
    /// An even number is assumed below: the median is the mean of the two middle times, indexes 3
    /// and 4 of eight sorted ones.
    /// </summary>
    private const int Seeds = 8;

    /// <summary>Milestone, whether it is the first clear (else the first play) of the stage, the stage and the plan's minutes.</summary>
    public static readonly (string Name, bool Cleared, int Stage, double Minutes)[] Milestones =
    [
        ("reach stage 10", false, 10, 5.7), ("boss 10 beaten", true, 10, 6.7), ("reach stage 20", false, 20, 14.3),
        ("boss 20 beaten", true, 20, 24.3), ("reach stage 22", false, 22, 24.8), ("reach stage 26", false, 26, 27.4),
        ("reach stage 30", false, 30, 31.2), ("boss 30 beaten", true, 30, 33.9),
    ];

    [Fact]
    public void Eight_seeds_meet_the_planned_milestones_within_15_percent_with_fewer_than_20_defeats_before_stage_26()
    {
        var runs = new List<ProgressRun>();
        // A run may stop early once its latest minute shows stage 30 cleared, since no milestone
        // lies beyond that.
        for (var seed = 1; seed <= Seeds; seed++) runs.Add(ProgressRun.Play(new SimOptions { Seed = seed }, 60, r => r.Minutes[^1].Cleared >= 30));

        var misses = new List<string>();
        foreach (var (name, cleared, stage, minutes) in Milestones)
        {
            var times = runs.Select(r => cleared ? r.MinutesToClear(stage) : r.MinutesToReach(stage)).Order().ToList();
            // A time of -1 marks a stage the run did not get to. One such run makes the median
            // NaN, so the milestone cannot be met by the other seeds alone.
            var median = times.Contains(-1) ? double.NaN : (times[Seeds / 2 - 1] + times[Seeds / 2]) / 2;
            // Written as a negated comparison because any comparison with NaN is false, which
            // makes NaN a miss. For boss 30, planned at 33.9, medians from about 28.8 to 39.0
            // pass. Misses are collected so that one failure lists them together.
            if (!(Math.Abs(median - minutes) <= 0.15 * minutes)) misses.Add($"{name}: median {median:0.0} min, planned {minutes} ({string.Join(", ", times.Select(t => t.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))})");
        }
        Assert.True(misses.Count == 0, string.Join(Environment.NewLine, misses));
        Assert.All(runs, r => Assert.InRange(r.LossesBefore(26), 0, 19));
    }

    [Fact]
    public void The_first_boss_stops_weapon_6_and_falls_to_weapon_7()
    {
        Assert.Equal("loss", BossResult(10, 6, []));
        Assert.Equal("win", BossResult(10, 7, []));
    }

    [Fact]
    public void The_second_boss_stops_the_arriving_player_and_falls_to_the_trained_one()
    {
        // Three training states bracket the boss: the lowest must lose and the highest must win on
        // each seed, while the one between them has to win at least 4 of 8.
        var passes = 0;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            Assert.Equal("loss", BossResult(20, 8, [(EAttribute.ATK, 10), (EAttribute.HP, 14)], seed));
            Assert.Equal("win", BossResult(20, 8, [(EAttribute.ATK, 20), (EAttribute.HP, 22), (EAttribute.HP_RECOVERY, 2)], seed));
            if (BossResult(20, 8, [(EAttribute.ATK, 18), (EAttribute.HP, 20), (EAttribute.HP_RECOVERY, 2)], seed) == "win") passes++;
        }
        Assert.True(passes >= Seeds / 2, $"the pass state won {passes} of {Seeds}");
    }

    [Fact]
    public void Stage_26_is_a_walk_for_the_median_arrival_state()
    {
        var options = Options(26, 8, [(EAttribute.ATK, 20), (EAttribute.HP, 24), (EAttribute.HP_RECOVERY, 5), (EAttribute.ATK_SPEED, 2)]);
        // Three rounds in a row, so the state has to hold the stage repeatedly and not win it once
        // by luck.
        options.Rounds = 3;
        var transcript = new Transcript();
        using var host = new BattleSimHost(options, transcript);
        host.Run();

        Assert.Equal([(26, "win"), (26, "win"), (26, "win")], transcript.Rounds.Select(r => (r.Stage, r.Result)));
    }

    /// <summary>
    /// Fights a single round and answers its result as the transcript words it, "win" or "loss".
    /// The seed is fixed, 1 unless given.
    /// </summary>
    private static string BossResult(int stage, int weapon, (EAttribute Kind, int Level)[] training, int seed = 1)
    {
        var options = Options(stage, weapon, training);
        options.Seed = seed;
        options.Rounds = 1;
        var transcript = new Transcript();
        using var host = new BattleSimHost(options, transcript);
        host.Run();
        return transcript.Rounds[0].Result;
    }

    private static SimOptions Options(int stage, int weapon, (EAttribute Kind, int Level)[] training)
    {
        var options = new SimOptions { Stage = stage };
        // Sets the first weapon slot; other slots and attributes not named in the training keep
        // the values SimOptions starts with.
        options.WeaponLevels[0] = weapon;
        foreach (var (kind, level) in training) options.AttributeLevels[kind] = level;
        return options;
    }
}
