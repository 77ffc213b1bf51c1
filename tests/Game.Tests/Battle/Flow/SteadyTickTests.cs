/*
 * Brings a battle into its PRECESS phase, lets a few frames pass so that one-time allocations are
 * over, and then checks that 100 further ticks allocate no bytes on this thread.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Flow;

[Collection(GameStateCollection.Name)]
public sealed class SteadyTickTests : BattleTest
{
    [Fact]
    public void A_steady_battle_tick_allocates_nothing()
    {
        var battle = new SceneObject("arena").AddComponent<TestBattle>();
        Host.Step();
        battle.Init(new FakeContext(new FakeStage(1, "forest", 600, [1], 1)));
        battle.BattleStart();
        Host.Step(3);
        new SceneObject("other").AddComponent<CountingComponent>();
        Host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // About 3.3 s of battle, far below the 600 s limit.
        for (var i = 0; i < 100; i++) Manager.Tick(1 / 30f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Dunmoor.Game.Battle.Flow.GameBattleStatus.PRECESS, battle.GetStatus());
    }
}
