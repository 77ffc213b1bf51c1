/*
 * Checks how a skill slot's cooldown runs and how a list of attribute changes folds into one
 * number. The slot tests drive a BattleSkillInfo by hand, OnUsed first and then OnUpdate with the
 * seconds passed.
 */
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Skills;

[Collection(GameStateCollection.Name)]
public sealed class SkillSlotTests : BattleTest
{
    [Fact]
    public void A_used_slot_shows_full_progress_then_runs_down_to_ready_and_never_below_zero()
    {
        var slot = new BattleSkillInfo("s1", 1);
        slot.OnUsed();
        Assert.Equal((1f, false), (slot.CDProgress, slot.IsCanUse));

        // Four half-second ticks make 2 s, enough to use up the cooldown of s1.
        for (var i = 0; i < 4; i++) slot.OnUpdate(0.5f);
        Assert.Equal((0f, true), (slot.CDProgress, slot.IsCanUse));

        // A further tick on a ready slot must leave the remainder at 0, not carry it negative.
        slot.OnUpdate(0.5f);
        Assert.Equal(0f, slot.remainingCD);
    }

    [Fact]
    public void A_slot_without_cooldown_is_always_ready_and_shows_no_fill()
    {
        var slot = new BattleSkillInfo("free", 1);
        slot.OnUsed();

        Assert.Equal((0f, true), (slot.CDProgress, slot.IsCanUse));
    }

    /// <summary>
    /// From 5, addition first gives (5 + 10) x 2 = 30 and scale first gives 5 x 2 + 10 = 20, so
    /// grouping the list by type would fail one row.
    /// </summary>
    [Theory]
    [InlineData(EBattleCalculateType.ADDITION, 10, EBattleCalculateType.SCALE, 2, "30")]
    [InlineData(EBattleCalculateType.SCALE, 2, EBattleCalculateType.ADDITION, 10, "20")]
    public void Folding_applies_the_values_in_list_order(EBattleCalculateType first, int a, EBattleCalculateType second, int b, string expected)
    {
        var values = new List<BattleValueData>
        {
            new(EAttribute.ATK, new GameBigInteger(a), first),
            new(EAttribute.ATK, new GameBigInteger(b), second),
        };

        Assert.Equal(expected, BattleValue.Calculates(new GameBigInteger(5), values).ToString());
    }
}
