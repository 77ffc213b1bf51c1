/*
 * Checks WeaponSlotSkill, which follows a slot's comrade to a skill and then to the battle's
 * controller. The constructor stores the master rows that link them, a test sets or clears
 * Context.BattleSkillController, and SetData binds the slot. Fill and TapPortrait are then read
 * together, since a fill above 0 blocks the tap.
 */
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>A comrade slot's cool-down fill and portrait tap, with and without a battle's skill controller.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WeaponSlotSkillTests : MergeBoard
{
    private readonly MergeWeaponSlotData slot = new() { index = 1, comradeId = "c1" };
    private readonly WeaponSlotSkill skill;
    private int taps;

    public WeaponSlotSkillTests()
    {
        StartUp();
        skill = new WeaponSlotSkill(Context);
        // Comrade c1 leads to unit u1 and skill s1. The controller is keyed by unit, which is why
        // the cast is recorded as u1 and not c1.
        new MComradeExpansionData { id = "c1", unitId = "u1", skill = ["s1"] }.Save(false);
        new MSkillInfoData { id = "s1", isActive = true, cooldown = 10_000 }.Save(false);
    }

    [Fact]
    public void Without_a_battle_the_fill_reads_empty_and_a_tap_casts_nothing()
    {
        Context.BattleSkillController = null;
        skill.SetData(slot);

        Assert.True(skill.HasSkill);
        Assert.Equal(0f, skill.Fill);
        // The tap still counts and runs the callback, though there is no controller to cast with.
        Assert.True(skill.TapPortrait(() => taps++));
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_tap_with_the_fill_above_0_does_nothing_and_casts_once_the_cool_down_has_run_out()
    {
        var controller = new FakeSkillController();
        // The source is static, so it is kept here and put back in the finally block, even when an
        // assertion fails.
        var source = BattleData.Source;
        BattleData.Source = new MasterDataBattleSource(Context.MainHeroManager, _ => null!, (_, _, _) => null!);
        try
        {
            var info = new BattleSkillInfo("s1", 0);
            info.OnUsed();
            controller.Skills["u1"] = info;
            Context.BattleSkillController = controller;
            skill.SetData(slot);

            Assert.Equal(1f, skill.Fill);
            // Straight after use the fill is full, so the tap is refused before either the
            // callback or the cast.
            Assert.False(skill.TapPortrait(() => taps++));
            Assert.Equal((0, 0), (taps, controller.Casts.Count));

            // One step of 10 is enough to run out the row's cooldown of 10_000.
            info.OnUpdate(10f);
            skill.UpdateFill();
            Assert.True(skill.TapPortrait(() => taps++));
            Assert.Equal(["u1"], controller.Casts);
        }
        finally
        {
            BattleData.Source = source;
            Context.BattleSkillController = null;
        }
    }

    [Fact]
    public void A_locked_or_empty_slot_shows_no_fill()
    {
        // Comrade c1 does have a skill, so it is the lock that hides it; the second slot is open
        // but has no comrade.
        skill.SetData(new MergeWeaponSlotData { index = 2, isLocked = true, comradeId = "c1" });
        Assert.False(skill.HasSkill);
        skill.SetData(new MergeWeaponSlotData { index = 2 });
        Assert.False(skill.HasSkill);
    }
}
