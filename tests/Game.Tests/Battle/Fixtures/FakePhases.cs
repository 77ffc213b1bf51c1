/*
 * Replaces the phases before and after a fight with ones the test steers. Preparation fills both
 * teams and then waits on Ready; settlement notes the outcome and finishes a frame later, or fails
 * on request.
 */
using Dunmoor.Engine.Tasks;
using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A preparation that spawns one unit per side and is ready once <see cref="Ready"/> is set.</summary>
public sealed class FakePrepare(TestBattle battle) : IBattlePrepareController
{
    public bool Ready { get; set; } = true;

    public int RivalInits { get; private set; }

    public FakeUnit? Hero { get; private set; }

    public FakeUnit? Enemy { get; private set; }

    public Task Prepare(CancellationToken token)
    {
        var self = battle.GetSelfBattleTeam();
        var rival = battle.GetRivalBattleTeam();
        Hero = new FakeUnit("hero", self);
        Enemy = new FakeUnit("enemy", rival);
        self.AddBattleUnit(Hero);
        rival.AddBattleUnit(Enemy);
        // Both units are already in their teams while this waits, so a test can hold the battle in
        // preparation by clearing Ready and still reach Hero and Enemy.
        return FrameTask.WaitUntil(() => Ready, token);
    }

    public void InitSelfBattle()
    {
    }

    public void InitRivalBattle() => RivalInits++;

    public void OnUpdate(float deltaTime)
    {
    }
}

/// <summary>A settlement that records the outcome and takes one frame.</summary>
public sealed class FakeSettlement : IBattleSettlement
{
    public List<bool> Results { get; } = new();

    public bool Fails { get; set; }

    public Task Settlement(bool isWin, CancellationToken token)
    {
        // The failure arrives through the returned task, not as a throw from the call, and the
        // outcome is not recorded.
        if (Fails) return Task.FromException(new InvalidOperationException("settlement failed"));
        // Recorded at once, before the awaited frame has passed.
        Results.Add(isWin);
        return FrameTask.NextFrame(token);
    }

    public void OnUpdate(float deltaTime)
    {
    }
}
