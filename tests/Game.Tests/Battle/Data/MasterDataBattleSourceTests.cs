/*
 * Checks that the battle's data source reads typed rows from master data tables and can follow
 * stages to their boss. The constructor supplies small comma-separated tables before each test,
 * and the tests then query the source by id.
 */
using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Tests.Battle.Fixtures;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Battle.Data;

[Collection(GameStateCollection.Name)]
public sealed class MasterDataBattleSourceTests : GameStateTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the source exists before the tables
    /// do and must look rows up only when asked.
    /// </summary>
    private readonly MasterDataBattleSource source = new(new FakeMainHeroManager { EquippedHeroId = "h1" },
        _ => new FakeHeroContainer(), (level, boss, _) => new FakeMonsterContainer(level, boss, null));

    /// <summary>
    /// The stages link 1 to 2 to 3 to 4 and back to 3, with only stage 2 marked as boss. The second
    /// hero row has an empty id and continues h1, adding another skill and unlock level.
    /// </summary>
    public MasterDataBattleSourceTests() => MasterDataFixture.File(
        ("MDungeonData", "id,scene,limit_time,monster_group_ids,monster_level,is_boss,win_goto_id\n1,bg,30,7,2,false,2\n2,bg,0,7,3,true,3\n3,bg,0,7,1,false,4\n4,bg,0,7,1,false,3\n"),
        ("MMonsterUnitGroupData", "id,monster_datas,create_speed\n7,imp:0:3:false:walk;king:5:1:true:run,500\n"),
        ("MMainHeroData", "id,unit_id,skills,skills_unlock_level\nh1,unit_hero,s1,1\n,,s2,4\n"),
        ("MSkillInfoData", "id,cooldown,is_active\ns1,1500,true\n"),
        ("MUnitBehaviorData", "id,is_run,pre_battle_buff_ids\nrun,true,b1;b2\n"),
        ("MDungeonConfigData", "id,value\nCHARGE_TIME,500\n"));

    [Fact]
    public void Rows_are_read_as_the_battle_needs_them()
    {
        Assert.Equal(30, source.FindStage(1)!.LimitTime);
        var wave = source.FindWave(7)!;
        Assert.Equal((500, 2, "king"), (wave.createSpeed, wave.monsterDatas!.Length, wave.monsterDatas[1].id));
        var hero = source.GetEquippedHero()!;
        Assert.Equal("unit_hero", hero.unitId);
        Assert.Equal(["s1", "s2"], hero.skills!);
        Assert.Equal([1, 4], hero.skillsUnlockLevel!);
        // The cooldown is stored as 1500 and read as 1.5.
        Assert.Equal((true, 1.5f), (source.FindSkill("s1")!.isActive, source.FindSkill("s1")!.Cooldown));
        Assert.Equal(["b1", "b2"], source.FindBehavior("run")!.preBattleBuffIds!);
        Assert.Equal("500", source.FindConfig("CHARGE_TIME"));
        // Unknown ids answer null instead of throwing.
        Assert.Null(source.FindConfig("MISSING"));
        Assert.Null(source.FindWave(99));
    }

    [Fact]
    public void The_boss_stage_is_found_along_the_win_targets_and_a_chain_without_one_answers_none()
    {
        Assert.Equal(2, source.FindBossStage(1)!.Id);
        // The search includes its starting stage, so a boss stage finds itself.
        Assert.Equal(2, source.FindBossStage(2)!.Id);

        using var log = EngineLog.Capture();
        // Stages 3 and 4 point at each other without a boss, so the walk has to end by itself, log
        // the failure and return null.
        Assert.Null(source.FindBossStage(3));
        Assert.True(log.Contains("No boss stage"));
    }
}
