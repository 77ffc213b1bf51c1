/*
 * Checks which table rows a skill picks up when it is constructed from a caster and a slot. The
 * constructor sets up one action row and two renderers, and the skills used here resolve to that
 * action and, without a buff, to renderer 7.
 */
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;
using Dunmoor.Game.Tests.Battle.Units;

namespace Dunmoor.Game.Tests.Battle.Skills;

[Collection(GameStateCollection.Name)]
public sealed class BattleSkillTests : UnitFixture
{
    public BattleSkillTests()
    {
        Data.Actions[0] = new MSkillActionData { id = 0, rendererId = "7" };
        Data.Renderers["7"] = new MSkillRendererData { id = "7" };
        Data.Renderers["9"] = new MSkillRendererData { id = "9" };
    }

    [Fact]
    public void An_active_skill_takes_its_rows_from_the_slot_and_has_no_rival_and_no_time_limit()
    {
        var skill = new BattleSkill(Hero(), new BattleSkillInfo("s1", 1), Battle);

        Assert.Equal("s1", skill.SkillInfoData!.id);
        Assert.Same(Data.Actions[0], skill.SkillActionData);
        Assert.Equal("7", skill.SkillRendererData!.id);
        Assert.Null(skill.GetRival());
        Assert.False(skill.IsGeneralAttack);
        // float.MaxValue stands for no limit.
        Assert.Equal(float.MaxValue, skill.GetMaxAnimTime());
    }

    [Fact]
    public void A_renderer_buff_on_the_caster_aimed_at_the_skill_swaps_its_visuals()
    {
        // The buff's value 9 replaces the renderer id and so selects row "9". It names s1 as its
        // target, so s2 on the same caster keeps 7.
        Data.Buffs["look"] = BattleUnitTests.Buff("look", EAttribute.RENDERER_ID, 9, EBattleCalculateType.REPLACE, target: EAttributeTargetType.SKILL, targetId: "s1");
        var hero = Hero();
        hero.AddBuff("look");

        Assert.Equal("9", new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle).SkillRendererData!.id);
        Assert.Equal("7", new BattleSkill(hero, new BattleSkillInfo("s2", 1), Battle).SkillRendererData!.id);
    }
}
