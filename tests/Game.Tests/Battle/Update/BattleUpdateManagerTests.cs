/*
 * Drives the battle's update manager with CountingComponents, whose tick counts and pause lists
 * show what reached them. Components registers a batch by hand, while the later tests let a
 * component register itself by starting. Host.Step runs whole frames, each ticking the manager
 * once, and Manager.Tick runs a single pass with no frame around it.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Update;

[Collection(GameStateCollection.Name)]
public sealed class BattleUpdateManagerTests : BattleTest
{
    private CountingComponent[] Components(int count)
    {
        var list = new CountingComponent[count];
        for (var i = 0; i < count; i++)
        {
            // Each component gets its own scene object, so one can be marked destroyed or made to
            // throw without touching its neighbours.
            list[i] = new SceneObject("c" + i).AddComponent<CountingComponent>();
            Manager.AddBattleUpdate(list[i]);
        }
        return list;
    }

    [Fact]
    public void Runs_from_creation_and_ticks_a_twice_registered_component_once_per_frame()
    {
        Assert.True(Manager.IsRuning);
        var c = Components(1)[0];
        Manager.AddBattleUpdate(c);

        Host.Step(3);

        Assert.Single(Manager.Updates);
        Assert.Equal(3, c.Ticks);
    }

    [Fact]
    public void A_destroyed_component_is_dropped_untouched_and_the_one_behind_it_still_ticks()
    {
        var c = Components(2);
        c[0].IsDestroy = true;

        // A bare pass, with the destroyed entry first: dropping it during the walk must not make
        // the walk skip the entry behind it.
        Manager.Tick(1 / 30f);

        Assert.Equal(0, c[0].Ticks);
        Assert.Equal(1, c[1].Ticks);
        Assert.Same(c[1], Assert.Single(Manager.Updates));
    }

    [Fact]
    public void Pause_stops_ticking_and_play_resumes_with_one_notification_each()
    {
        var c = Components(2);
        Manager.Pause();
        Host.Step(5);
        Assert.All(c, x => Assert.Equal(0, x.Ticks));

        Manager.Play();
        // The exact list proves one notification per change: a repeated one would make it longer.
        Assert.All(c, x => Assert.Equal([true, false], x.Pauses));
        Host.Step();
        Assert.All(c, x => Assert.Equal(1, x.Ticks));
    }

    [Fact]
    public void A_component_that_throws_every_frame_neither_stops_the_others_nor_floods_the_log()
    {
        var c = Components(5);
        c[2].Throws = true;
        using var log = EngineLog.Capture();

        Host.Step(30);

        // The throwing component reaches 30 as well, so a failure does not get it dropped from the
        // list.
        Assert.All(c, x => Assert.Equal(30, x.Ticks));
        var errors = log.Lines.Count(l => l.Kind == LogKind.Error && l.Message.Contains("tick failed", StringComparison.Ordinal));
        // Thirty failures may leave one or two log lines, so repeats have to be held back.
        Assert.InRange(errors, 1, 2);
    }

    [Fact]
    public void A_component_registers_when_it_starts_and_leaves_when_destroyed()
    {
        var obj = new SceneObject("late");
        var c = obj.AddComponent<CountingComponent>();
        Host.Step();
        Assert.Contains(c, Manager.Updates);

        SceneObject.Destroy(obj);
        Host.Step();

        Assert.True(c.IsDestroy);
        Assert.DoesNotContain(c, Manager.Updates);
    }

    [Fact]
    public void A_component_destroyed_before_it_started_asks_for_removal_harmlessly()
    {
        var obj = new SceneObject("never started");
        var c = obj.AddComponent<CountingComponent>();

        // Destroyed at once, before any frame could start it, so the manager has no entry to
        // remove and must take that quietly.
        SceneObject.DestroyNow(obj);

        Assert.True(c.IsDestroy);
        Assert.Empty(Manager.Updates);
        Host.Step();
        Assert.Equal(0, c.Ticks);
    }
}
