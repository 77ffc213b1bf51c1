/*
 * Takes the view away from a running battle and checks that the fight does not depend on it. One
 * test compares a detached run with a plain one, the other looks at a unit that spawned with no
 * view.
 */
using Dunmoor.BattleSim;
using Dunmoor.BattleSim.Telemetry;

namespace Dunmoor.Game.Tests.Battle.Simulation;

[Collection(GameStateCollection.Name)]
public sealed class ViewDetachTests : SimFixture
{
    [Fact]
    public void Detaching_the_view_mid_fight_and_attaching_it_again_leaves_the_transcript_as_it_was()
    {
        var plain = Run(Limited(Options()), keepEvents: true);
        var firstEnd = plain.Rounds[0].EndFrame;
        var lastSpawn = plain.Events.Last(e => e.Kind == TelemetryKind.Spawn && e.Frame < firstEnd).Frame;
        var options = Limited(Options());
        // The window is computed from the plain run: with a last spawn at frame 40 and the round's
        // end at 200, the view is gone from 42 to 200.
        options.DetachAt = lastSpawn + 2;
        options.ReattachAt = firstEnd;

        var detached = Run(options);

        // Shows that a kill falls inside the window, without which equal hashes would prove
        // little.
        Assert.Contains(plain.Events, e => e.Kind == TelemetryKind.Death && e.Frame > options.DetachAt && e.Frame < options.ReattachAt);
        Assert.Equal(plain.Hash, detached.Hash);
        Assert.Equal(plain.Rounds, detached.Rounds);
    }

    [Fact]
    public void A_unit_spawned_while_the_view_is_detached_has_no_view_and_counts_as_dead()
    {
        var options = Options();
        options.DetachAt = 1;
        options.ReattachAt = 2000;
        using var host = new BattleSimHost(options, new Transcript());
        var rivals = host.Battle.GetRivalBattleTeam();

        while (rivals.GetBattleUnits().Count == 0) host.Step();

        var enemy = rivals.GetBattleUnits()[0];
        Assert.True(host.IsDetached);
        Assert.True(enemy.IsDeath);
        Assert.Equal(1f, enemy.GetHPProgress());
        Assert.DoesNotContain(enemy.GetLogicId(), host.View.Units.Keys);
    }

    private static SimOptions Limited(SimOptions options)
    {
        options.Rounds = 3;
        return options;
    }
}
