/*
 * Runs rounds tick by tick to check how comrades on the field follow the equipped slots. A test
 * fills slots through Comrades, calls Start, then steps the host by ticks or until a battle status
 * is reached, and reads the hero's comrade list, the render views or the captured log. Slots
 * filled before Start bring their comrades in with the hero; later changes show after the next
 * tick.
 */
using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Comrades;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Comrades;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ComradeControllerTests : RoundFixture
{
    /// <summary>
    /// Asks the hero again on each access, so an assertion after a step sees the current comrades.
    /// </summary>
    private IReadOnlyList<IBattleUnit> ComradesOnField => Hero.GetComradeList()!;

    /// <summary>
    /// Single throws when the slot has no comrade or more than one, so each lookup also proves that
    /// the slot holds exactly one.
    /// </summary>
    private BattleComradeUnit InSlot(int slot) =>
        ComradesOnField.Cast<BattleComradeUnit>().Single(c => c.UnitInfo.MergeWeaponIndex == slot);

    [Fact]
    public void Comrades_come_with_the_hero_at_their_slot_offsets_follow_its_charge_and_join_every_fight_outside_the_team()
    {
        Comrades.Put(1, "c1", 3);
        Comrades.Put(2, "c2");
        Start();
        Host.Step();
        Assert.Equal(["unit_c1", "unit_c2"], ComradesOnField.Select(c => c.UnitInfo.Id));
        Assert.All(ComradesOnField, c => Assert.Equal(EBattleUnitStatusType.CHARGE, c.GetStatus()));

        StepUntilStatus(GameBattleStatus.PRECESS);
        // Comrades are not yet fighting when the status turns to PRECESS. They join on the
        // following tick, which is why one more step comes before the next checks.
        Assert.All(ComradesOnField, c => Assert.False(c.IsPrecessingBattle()));
        Host.Step();

        foreach (var slot in new[] { 1, 2 })
        {
            var comrade = InSlot(slot);
            Assert.Equal(Hero.GetPosition() + BattleBase.PosArray[slot], comrade.GetPosition());
            Assert.Equal(comrade.GetPosition(), Render.Views[comrade].Position);
            Assert.True(comrade.IsPrecessingBattle());
            // A comrade has no target ability and is absent from the team's units, which leaves
            // the hero as the only rival the enemies see.
            Assert.False(comrade.HasAbility<IBattleUnitTargetAbility>());
            Assert.DoesNotContain(comrade, Self.GetBattleUnits());
        }
        Assert.Equal(3, InSlot(1).UnitInfo.Level);
        Assert.Equal([Hero], Rivals.GetRivals());

        // Clearing the wave takes the comrades out of the fight during PREPARE, and they rejoin
        // one tick after the next PRECESS.
        KillWave();
        StepUntilStatus(GameBattleStatus.PREPARE);
        Assert.All(ComradesOnField, c => Assert.False(c.IsPrecessingBattle()));
        StepUntilStatus(GameBattleStatus.PRECESS);
        Host.Step();
        Assert.All(ComradesOnField, c => Assert.True(c.IsPrecessingBattle()));
    }

    [Fact]
    public void Another_comrade_equipped_mid_fight_replaces_the_old_one_on_the_next_tick_and_fights_at_once()
    {
        Comrades.Put(1, "c1");
        Start();
        StepUntilStatus(GameBattleStatus.PRECESS);
        var old = InSlot(1);

        // Putting another id on a filled slot is noticed on the next tick. The old unit dies and
        // its view is destroyed, and the new one takes the position and fights without waiting for
        // another wave.
        Comrades.Put(1, "c2");
        Host.Step();

        var fresh = InSlot(1);
        Assert.Equal("unit_c2", fresh.UnitInfo.Id);
        Assert.True(fresh.IsPrecessingBattle());
        Assert.Equal(Hero.GetPosition() + BattleBase.PosArray[1], fresh.GetPosition());
        Assert.True(old.IsDeath);
        Assert.Contains(old, Render.Destroyed);
        Assert.Single(ComradesOnField);
    }

    [Fact]
    public void An_upgrade_mid_fight_changes_the_level_of_the_same_comrade_and_steady_ticks_do_not_ask_for_the_slots_again()
    {
        Comrades.Put(1, "c1");
        Start();
        StepUntilStatus(GameBattleStatus.PRECESS);
        var comrade = InSlot(1);
        var fetches = Comrades.Fetches;
        // Ten ticks without a change must add no fetch, so the controller cannot reload the slots
        // each tick to find changes.
        Host.Step(10);
        Assert.Equal(fetches, Comrades.Fetches);

        // The level is edited on the stored entry without another Put. The next tick still notices
        // it, spends one fetch and updates the existing unit instead of replacing it.
        Comrades.Equipped[1].level = 6;
        Host.Step();

        Assert.Same(comrade, InSlot(1));
        Assert.Equal(6, comrade.UnitInfo.Level);
        Assert.False(comrade.IsDeath);
        Assert.Equal(fetches + 1, Comrades.Fetches);
    }

    [Fact]
    public void A_comrade_equipped_while_the_hero_charges_charges_too_and_an_emptied_slot_keeps_its_comrade()
    {
        Comrades.Put(1, "c1");
        Start();
        Host.Step(3);
        Assert.Equal(EBattleUnitStatusType.CHARGE, Hero.GetStatus());

        Comrades.Put(2, "c2");
        // Emptying a slot does not remove its comrade, so the count is two: the one from slot 1
        // and the newcomer in slot 2.
        Comrades.Equipped.Remove(1);
        Host.Step();

        Assert.Equal(EBattleUnitStatusType.CHARGE, InSlot(2).GetStatus());
        Assert.Equal(2, ComradesOnField.Count);
        StepUntilStatus(GameBattleStatus.PRECESS);
        Assert.Equal(Hero.GetPosition().X + BattleBase.PosArray[2].X, InSlot(2).GetPosition().X);
    }

    [Fact]
    public void A_comrade_without_a_row_or_on_a_slot_past_the_positions_is_logged_once_and_the_round_goes_on()
    {
        // Slot 1 names an id without a row and slot 6 lies past the position table, so only c2
        // appears. One error for each and a single fetch over the whole round show that bad slots
        // are not retried every tick.
        Comrades.Put(1, "missing");
        Comrades.Put(2, "c2");
        Comrades.Put(6, "c1");
        using var log = EngineLog.Capture();
        Start();

        WinRound();

        Assert.Equal(["unit_c2"], ComradesOnField.Select(c => c.UnitInfo.Id));
        Assert.Single(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains("\"missing\"", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains("slot 6", StringComparison.Ordinal));
        Assert.Equal(1, Comrades.Fetches);
    }

    [Fact]
    public void The_comrade_list_is_a_copy_refilled_on_every_call_without_allocating()
    {
        Comrades.Put(1, "c1");
        Start();
        Host.Step();

        // Clearing the returned list must not lose the comrade, because the next call fills it
        // again.
        var list = (List<IBattleUnit>)Hero.GetComradeList()!;
        list.Clear();

        Assert.Single(Hero.GetComradeList()!);
        // The earlier calls have already grown the list, so the measured call must allocate
        // nothing on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Hero.GetComradeList();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
