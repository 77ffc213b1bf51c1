/*
 * Checks how a battle team keeps its two lists, its own members and the rivals it targets, and how
 * an empty team decides the fight. Fake units carry switches for dying and counters for removal,
 * so a team can be driven directly through its methods. Only the fight test steps the host,
 * because BattlePrecess finishes over frames.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Objects;

[Collection(GameStateCollection.Name)]
public sealed class BattleTeamTests : BattleTest
{
    private readonly TestBattle battle;

    public BattleTeamTests()
    {
        battle = new SceneObject("arena").AddComponent<TestBattle>();
        battle.Init(new FakeContext(null));
    }

    [Fact]
    public void A_rival_added_twice_is_listed_once_and_dead_rivals_leave_the_list()
    {
        var team = battle.GetSelfBattleTeam();
        var a = new FakeUnit("a");
        var b = new FakeUnit("b");
        team.AddTargetRival(a);
        team.AddTargetRival(a);
        team.AddTargetRival(b);
        Assert.Equal([a, b], team.GetRivals());

        a.Dead = true;
        b.Dead = true;
        Assert.Empty(team.GetRivals());
        // Reading the list removed the dead b for good rather than filtering it out, so coming
        // back to life does not list it again.
        b.Dead = false;
        Assert.Empty(team.GetRivals());
    }

    [Fact]
    public void A_team_reserved_for_its_rivals_lists_and_copies_the_living_ones_without_allocating()
    {
        var team = battle.GetSelfBattleTeam();
        team.Reserve(1, 9);
        var rivals = Enumerable.Range(0, 9).Select(i => new FakeUnit("r" + i)).ToList();
        foreach (var rival in rivals) team.AddTargetRival(rival);
        rivals[0].Dead = true;
        rivals[4].Dead = true;

        // Only the two list calls and a count stand between the readings, since the LINQ queries
        // and assertions would allocate themselves. Reserve was called before the rivals were
        // added, with room for all nine.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var living = team.LivingRivals();
        var livingCount = living.Count;
        var copy = team.CopyLivingRivals();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(7, livingCount);
        Assert.Equal(rivals.Where(r => !r.Dead), copy);
        // The copy has to be a second list that the team already holds, as making one here would
        // have shown up in the allocation count.
        Assert.NotSame(living, copy);
        // A search takes units out of the copy, never out of the team's own list.
        copy.Clear();
        Assert.Equal(rivals.Where(r => !r.Dead), team.GetRivals());
    }

    [Fact]
    public void A_unit_dying_in_its_own_tick_leaves_at_once_and_the_next_member_waits_a_frame()
    {
        var team = battle.GetRivalBattleTeam();
        var journal = new List<string>();
        var first = new FakeUnit("first", team) { DieOnTick = true, Journal = journal };
        var second = new FakeUnit("second", team) { Journal = journal };
        team.AddBattleUnit(first);
        team.AddBattleUnit(second);

        // The first unit dies during its tick and is removed, which moves the second into its
        // place while the pass is under way. The second is therefore not ticked in this update,
        // and the next one reaches it.
        team.OnUpdate(1 / 30f);
        Assert.Equal(["first"], journal);
        Assert.Equal([second], team.GetBattleUnits());

        team.OnUpdate(1 / 30f);
        Assert.Equal(["first", "second"], journal);
    }

    [Fact]
    public void Reset_takes_members_out_of_the_battle_and_run_away_only_drops_their_views()
    {
        var view = new CountingView();
        battle.SetRender(view);
        var team = battle.GetSelfBattleTeam();
        var kept = new FakeUnit("kept", team);
        team.AddBattleUnit(kept);
        team.AddTargetRival(new FakeUnit("rival"));

        team.RunAway();
        Assert.True(team.IsDeath);
        Assert.Empty(team.GetRivals());
        // Running away marks the team dead and drops the view, but the unit itself is not told it
        // was removed; Reset below does tell its member.
        Assert.Equal(0, kept.Removed);
        Assert.Equal(1, view.Destroyed);

        var removed = new FakeUnit("removed", team);
        team.AddBattleUnit(removed);
        team.Reset();
        Assert.Equal(1, removed.Removed);
        Assert.True(team.IsDeath);
    }

    /// <summary>
    /// The values are selfEmpty, rivalEmpty and won. With both teams empty the result is a loss,
    /// because the empty self team is noticed before the empty rival team.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public async Task The_fight_ends_when_a_team_is_empty_and_the_self_team_is_tested_first(bool selfEmpty, bool rivalEmpty, bool won)
    {
        if (!selfEmpty) battle.GetSelfBattleTeam().AddBattleUnit(new FakeUnit("hero"));
        if (!rivalEmpty) battle.GetRivalBattleTeam().AddBattleUnit(new FakeUnit("enemy"));
        var fight = new BattlePrecess(battle);

        var result = fight.Precess(CancellationToken.None);
        Host.Step(2);

        // Completion is asserted before the await, so a fight that does not end fails the test
        // instead of hanging it.
        Assert.True(result.IsCompletedSuccessfully);
        Assert.Equal(won, await result);
    }

    private sealed class CountingView : NullBattleRender
    {
        public int Destroyed { get; private set; }

        public override void DestroyUnitRender(IBattleUnit unit) => Destroyed++;
    }
}
