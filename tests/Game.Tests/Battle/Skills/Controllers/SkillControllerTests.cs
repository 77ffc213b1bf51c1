/*
 * Drives the battle's skill controller through taps, the auto switch and frames, then reads the
 * outcome from Battle.Casts. Each test first makes its units with Fighter, because taps and
 * lookups find a unit only by its id. Active slots are cast by a tap or by a half-second automatic
 * pass, while passive ones go out on a tick by themselves. The assertions compare ordered pairs of
 * caster and skill ids, so they check sequence as well as content.
 */
using Dunmoor.Game.Battle;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Tests.Battle.Skills.Controllers;

/// <summary>Casts without action rows: a cast stays in its first status, so only who cast what and when is seen.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SkillControllerTests : SkillFixture
{
    private IBattleSkillController Controller => Battle.BattleSkillController!;

    /// <summary>A unit of the own team with skill slots ("s1" is the active one, "late" unlocks at level 5), facing a rival unless told not to.</summary>
    private BattleUnit Fighter(string id, int level = 1, bool withRival = true, params string[] skills)
    {
        // Leaving skills out gives an empty array, not null, so the length test supplies the
        // single "s1" slot.
        var slots = (skills.Length == 0 ? ["s1"] : skills).Select(s => new BattleSkillInfo(s, s == "late" ? 5 : 1)).ToList();
        var unit = Caster(id: id, level: level, skills: slots);
        if (withRival) unit.SetRival(Enemy(x: 1f));
        return unit;
    }

    /// <summary>
    /// Built anew on every read and in the order of Battle.Casts, so a comparison sees the casts
    /// made up to that moment.
    /// </summary>
    private List<(string Caster, string Skill)> Casts => Battle.Casts.Select(s => (((BattleSkill)s).Caster.UnitInfo.Id, ((BattleSkill)s).BattleSkillInfo.Id)).ToList();

    [Fact]
    public void The_battle_controller_is_the_global_one_and_starts_from_the_saved_switch()
    {
        Assert.Same(Controller, GlobalContext.GetInstance().BattleSkillController);
        Assert.False(Controller.IsAutoUseSkill());
    }

    /// <summary>
    /// No frame runs before the first check, so the empty list concerns the tap alone; the passive
    /// "p" has had no tick yet either.
    /// </summary>
    [Fact]
    public void With_auto_on_a_tap_casts_nothing_and_with_it_off_the_pass_casts_nothing_but_passives_still_cast()
    {
        Fighter("a", skills: ["s1", "p"]);
        Controller.SetAutoUseSkill(true);
        Controller.LaunchActiveSkill("a");
        Assert.Empty(Battle.Casts);

        Controller.SetAutoUseSkill(false);
        Frames(30);
        Assert.Equal([("a", "p")], Casts);

        // With auto off the tap casts at once, without a frame in between.
        Controller.LaunchActiveSkill("a");
        Assert.Equal([("a", "p"), ("a", "s1")], Casts);
    }

    /// <summary>
    /// Fourteen steps of 1/30 make about 0.467 seconds, short of the half second; the fifteenth
    /// reaches it and casts for "a", and the next fifteen bring the turn of "b".
    /// </summary>
    [Fact]
    public void Two_ready_active_skills_cast_one_per_half_second_in_registration_order()
    {
        Fighter("a");
        Fighter("b");
        Controller.SetAutoUseSkill(true);

        Frames(14, 1 / 30f);
        Assert.Empty(Battle.Casts);
        Frames(1, 1 / 30f);
        Assert.Equal([("a", "s1")], Casts);
        Frames(15, 1 / 30f);
        Assert.Equal([("a", "s1"), ("b", "s1")], Casts);
    }

    [Fact]
    public void A_unit_without_rival_keeps_its_skills_ready_and_casts_them_on_the_first_tick_or_pass_after_it_gets_one()
    {
        var unit = Fighter("a", withRival: false, skills: ["s1", "p"]);
        Controller.SetAutoUseSkill(true);
        Frames(30);
        Assert.Empty(Battle.Casts);
        // Waiting without a rival must not spend the slots, or neither could be cast straight
        // after SetRival.
        Assert.All(unit.UnitInfo.GetSkills(), s => Assert.True(s.IsCanUse));

        unit.SetRival(Enemy(x: 1f));
        Frames(1);
        Assert.Equal([("a", "p")], Casts);
        // The passive went out on the first tick, but the active slot has to wait for the next
        // automatic pass, which falls within these frames.
        Frames(15);
        Assert.Equal([("a", "p"), ("a", "s1")], Casts);
    }

    [Fact]
    public void A_cooldown_ends_at_exactly_zero_and_a_just_cast_skill_shows_full_progress()
    {
        Fighter("a");
        Controller.SetAutoUseSkill(false);
        Controller.LaunchActiveSkill("a");
        var slot = Controller.GetActiveSkill("a")!;
        Assert.Equal(1f, slot.CDProgress);

        // Seven steps of 0.3 run past the end of the cooldown; the exact zero shows that the
        // overshoot is not kept as a negative remainder.
        for (var i = 0; i < 7; i++) Battle.OnUpdate(0.3f);

        Assert.Equal(0f, slot.remainingCD);
    }

    [Fact]
    public void The_passive_pass_skips_a_ready_active_slot()
    {
        Fighter("a", skills: ["s1"]);
        Controller.SetAutoUseSkill(false);

        Frames(30);

        Assert.Empty(Battle.Casts);
    }

    [Fact]
    public void A_launch_below_the_unlock_level_fails_and_leaves_the_cooldown_untouched()
    {
        var unit = Fighter("a", level: 4, skills: ["late"]);
        // Looked up by name, so renaming the property still compiles and breaks only here, at run
        // time, with a null reference.
        var controller = (IBattleUnitSkillController)typeof(BattleUnit).GetProperty("SkillController")!.GetValue(unit)!;

        // Level 4 is one below the level 5 that "late" needs; an id without a slot is refused in
        // the same way, by false and not by an exception.
        Assert.False(controller.Launch("late"));
        Assert.False(controller.Launch("missing"));
        Assert.Equal(0f, unit.UnitInfo.GetSkills()[0].remainingCD);
        Assert.Empty(Battle.Casts);
    }

    [Fact]
    public void An_unknown_unit_is_ignored_and_a_unit_that_left_is_forgotten()
    {
        var unit = Fighter("a");
        Controller.LaunchActiveSkill("nobody");
        Assert.Null(Controller.GetActiveSkill("nobody"));

        unit.RemoveFromBattle();
        Controller.LaunchActiveSkill("a");

        Assert.Null(Controller.GetActiveSkill("a"));
        Assert.Empty(Battle.Casts);
    }

    [Fact]
    public void A_reset_zeroes_every_cooldown_and_forgets_the_units()
    {
        var unit = Fighter("a");
        Controller.LaunchActiveSkill("a");

        Controller.Reset();

        // Read through the unit, since after the reset the controller no longer returns the slot.
        Assert.Equal(0f, unit.UnitInfo.GetSkills()[0].remainingCD);
        Assert.Null(Controller.GetActiveSkill("a"));
    }
}
