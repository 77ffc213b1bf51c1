/*
 * Loads small CSV tables and checks the values that row classes derive from their cells: paths,
 * seconds, wave lists, dungeon ids and hero levels. A test first hands its tables to
 * MasterDataFixture.File, then looks rows up through the static FindData of the row class. The
 * loaded rows are shared static state, so the table must be in place before the lookup.
 */
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Core.Rows;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps them from replacing each
/// other's static tables.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BattleRowTests : GameStateTest
{
    /// <summary>
    /// The part from the colon on is dropped, and `_ui` goes before every `.template.json`. A
    /// `.prefab` path therefore only loses its `:1`.
    /// </summary>
    [Theory]
    [InlineData("Battle/Units/hero.prefab:1", "Battle/Units/hero.prefab")]
    [InlineData("Battle/Units/hero.template.json:1.2", "Battle/Units/hero_ui.template.json")]
    [InlineData("a.template.json/b.template.json", "a_ui.template.json/b_ui.template.json")]
    public void The_screen_model_path_puts_ui_before_every_template_extension(string cell, string expected)
    {
        MasterDataFixture.File(("MUnitData", "id,template\nu," + cell + "\n"));

        Assert.Equal(expected, MUnitData.FindData("u")!.TemplateUI);
    }

    [Fact]
    public void Millisecond_columns_read_as_seconds()
    {
        // 1500 ms reads as 1.5 s and 250 ms as 0.25 s, while the action id 7 stays unscaled.
        MasterDataFixture.File(
            ("MSkillInfoData", "id,cooldown,use_next_skill_interval,skill_aciton_id\ns,1500,300,7\n"),
            ("MBuffData", "id,durations,interval\nb,3000,250\n"));

        var skill = MSkillInfoData.FindData("s")!;
        Assert.Equal((1.5f, 0.3f, 7), (skill.Cooldown, skill.UseNextSkillInterval, skill.skillAcitonId));
        var buff = MBuffData.FindData("b")!;
        Assert.Equal((3f, 0.25f), (buff.Durations, buff.Interval));
    }

    [Fact]
    public void A_stage_has_one_round_per_wave_group()
    {
        // The id 4 and dungeon_id 2 differ, so mixing up the two columns would fail.
        MasterDataFixture.File(("MDungeonData", "id,monster_group_ids,dungeon_id\n4,1011;1012;1013,2\n"));

        IDungeonData stage = MDungeonData.FindData(4)!;
        Assert.Equal([1011, 1012, 1013], stage.MonsterGroupIds!);
        Assert.Equal(2, stage.DungeonId);
    }

    [Fact]
    public void A_side_dungeon_level_is_its_own_dungeon_id()
    {
        MasterDataFixture.File(("MFriedChickenDungeonData", "id,monster_group_ids,enter_interval,first_clear_rewards\n3,301;302,0;15,DIAMOND:60:Currency\n"));

        var level = MFriedChickenDungeonData.FindData(3)!;
        // This table has no dungeon_id column; the row's own id 3 answers through the interface.
        Assert.Equal((3, 3), (((IDungeonData)level).DungeonId, level.Id));
        Assert.Equal([0, 15], ((ISubDungeonData)level).EnterInterval!);
        Assert.Equal("DIAMOND", level.FirstClearRewards![0].id);
    }

    [Fact]
    public void Hero_data_copies_the_levels_and_leaves_position_and_boss_flag_alone()
    {
        // The level columns hold 1 to 11, all different, so two swapped fields in the copy would
        // show up. The cell `1.08**2` is a power: 1.08 × 1.08 = 1.1664.
        MasterDataFixture.File(("MMonsterUnitLevelData",
            "id,atk_addition,atk_level,hp_level,hp_recovery_level,atk_speed_level,move_speed_level,chc_level,chd_level,ds_level,ts_level,ned_level,atk_range_level\n" +
            "1,1.08**2,1,2,3,4,5,6,7,8,9,10,11\n"));

        var row = MMonsterUnitLevelData.FindData(1)!;
        // The hero takes its id from the argument, not from the row, whose id is 1.
        var hero = row.CreateHeroData("-1");

        Assert.Equal("-1", hero.id);
        Assert.Equal(8, hero.doubleShotLevel);
        Assert.Equal(
            (1, 2, 3, 4, 5, 6, 7, 9, 10, 11),
            (hero.atkLevel, hero.hpLevel, hero.hpRecoveryLevel, hero.aspdLevel, hero.moveSpeedLevel, hero.criticalHitChanceLevel,
                hero.criticalHitDamageLevel, hero.tripleShotLevel, hero.normalEnemyDamageLevel, hero.atkRangeLevel));
        Assert.False(hero.isBoss);
        Assert.Equal((0, 0), (hero.x, hero.y));
        Assert.Equal(1.1664f, row.atkAddition, 4);
    }
}
