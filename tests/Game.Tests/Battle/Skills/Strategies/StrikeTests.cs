using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Tasks;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Skills.Strategies;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Skills.Strategies;

/// <summary>
/// A strike over several targets, <c>atkTargetInterval</c> apart, in a running round: the frames its blows land on,
/// where its waits resume among other frame-task waits, how a dead caster or a cancelled round ends it, and that a
/// warm strike that waits allocates nothing.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class StrikeTests : SkillFixture
{
    // 0.1 s between blows is three frames of the fixed 1/30 s step.
    private const float Interval = 0.1f;

    private static MSkillActionData Action(int attackNum = 1, float attackInterval = 0.5f) =>
        new() { id = 1, attackNum = attackNum, attackInterval = attackInterval, atkTargetInterval = Interval, targetType = Dunmoor.Game.Core.Cells.ETargetType.RIVAL };

    private (LoggingProcessing Strategy, BattleUnit Caster) Start(int targets, MSkillActionData? action = null)
    {
        var caster = Caster();
        for (var i = 0; i < targets; i++) Enemy(x: 1f + i, hp: 1e9);
        var skill = new TestSkill(caster, action ?? Action()) { TargetCount = N(targets) };
        var strategy = new LoggingProcessing(skill, Battle);
        _ = strategy.Processing(CancellationToken.None);
        return (strategy, caster);
    }

    /// <summary>The spare target lists the strikes of this strategy kind share; a running strike holds one of its own.</summary>
    private static int SpareTargetLists() =>
        (typeof(ABSProcessingStrategy<object>).GetField("spareTargets", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .GetValue(null) as Stack<List<IBattleUnit>>)?.Count ?? 0;

    [Fact]
    public void Blows_land_on_the_frames_the_interval_gives_and_resume_in_the_order_their_waits_began()
    {
        var (strategy, _) = Start(targets: 3);
        var token = Battle.GetCancellationToken();
        var log = strategy.Log;
        async Task Awaiting(string name)
        {
            await FrameTask.PooledDelay(Interval, token);
            log.Add(name + " " + Time.FrameCount);
        }
        var start = Time.FrameCount;

        _ = Awaiting("before");
        strategy.OnUpdate(1 / 30f);
        _ = Awaiting("after");
        Host.Step(10);

        Assert.Equal([$"blow {start}", $"before {start + 3}", $"blow {start + 3}", $"after {start + 3}", $"blow {start + 6}"], log);
        Assert.False(strategy.HasPendingWork);
        strategy.OnUpdate(1 / 30f);
        Assert.True(strategy.IsCompleted);
    }

    // A round cancelled in an earlier frame fails the wait, which cancels the skill; one cancelled in the frame the
    // wait ends finds the round gone once it is over, and the strike ends without cancelling the skill.
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_round_cancelled_during_the_wait_ends_the_strike_and_gives_its_target_list_back(int cancelAfterFrames, bool cancelsSkill)
    {
        var (strategy, _) = Start(targets: 3);
        strategy.OnUpdate(1 / 30f);
        var spare = SpareTargetLists();

        Host.Step(cancelAfterFrames - 1);
        Battle.CancelBattle();
        Host.Step(10);

        Assert.Single(strategy.Log);
        Assert.False(strategy.HasPendingWork);
        Assert.Equal(spare + 1, SpareTargetLists());
        strategy.OnUpdate(1 / 30f);
        Assert.Equal(cancelsSkill, strategy.IsCompleted);
    }

    [Fact]
    public void A_caster_that_dies_during_the_wait_strikes_no_further_and_cancels_the_skill()
    {
        var (strategy, caster) = Start(targets: 3, Action(attackNum: 3));
        strategy.OnUpdate(1 / 30f);

        caster.ForceDie();
        Host.Step(10);

        Assert.Single(strategy.Log);
        Assert.False(strategy.HasPendingWork);
        strategy.OnUpdate(1 / 30f);
        Assert.True(strategy.IsCompleted);
        Assert.Equal(3, strategy.AttackCount);
    }

    [Fact]
    public void A_warm_strike_that_waits_between_its_targets_allocates_nothing()
    {
        var (strategy, _) = Start(targets: 3, Action(attackNum: 100, attackInterval: 0.3f));
        strategy.Log.Capacity = 64;
        strategy.Texts = false;
        void Strikes(int count)
        {
            // Each strike: its first tick, then the frames of its two waits.
            for (var i = 0; i < 9 * count; i++)
            {
                strategy.OnUpdate(1 / 30f);
                Host.Step();
            }
        }
        Strikes(2);
        strategy.Log.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Strikes(5);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(15, strategy.Log.Count);
        Assert.Equal(0, bytes);
    }

    /// <summary>A processing strategy that logs each blow with its frame (a text made only while logging).</summary>
    private sealed class LoggingProcessing(IBattleSkill skill, BattleBase battle) : ABSProcessingStrategy<object>(skill, battle)
    {
        public List<string> Log { get; } = new();

        public bool Texts { get; set; } = true;

        protected override void OnAttack(IBattleUnit? rival) => Log.Add(Texts ? "blow " + Time.FrameCount : string.Empty);
    }
}
