/*
 * Follows the references between the built master-data tables to show that the rows a stage or the
 * starting hero needs are there. The constructor builds the tables from the repository's content
 * and loads them, after which the tests read them through static FindData calls. One test walks
 * the stages along winGotoId and checks the monsters of each wave; the other starts from the
 * configured hero. Both use AssertUnit, which follows a unit to its skill's renderer.
 */
using System.Text.Json;
using Dunmoor.ContentBuilder.MasterData;
using Dunmoor.Engine.Headless;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Core.MasterData;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>The shipped tables, loaded through the master-data asset as the game loads them, hold everything a played stage names.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class StageWalkTests : IDisposable
{
    private readonly ContentFolders folders = new();
    private readonly HeadlessHost host;

    public StageWalkTests()
    {
        // The tables are reached through static calls, so their state is shared by the process:
        // singletons are cleared before a new host is made, and the built data must be read before
        // LoadCsvAll.
        SingletonManager.DestroyAll();
        host = new HeadlessHost();
        MDataBaseListFile.Read(MasterDataBuild.Build(Path.Combine(folders.RepoContent, MasterDataBuild.Folder)));
        MasterDataManage.LoadCsvAll();
    }

    [Fact]
    public void The_win_chain_from_stage_1_to_its_loop_finds_every_wave_monster_level_unit_skill_and_weapon_level()
    {
        var visited = new List<int>();
        var bosses = 0;
        // The visited check ends the walk, since the last stage leads back to an earlier one and
        // not to null.
        for (var stage = MDungeonData.FindData(1); stage != null && !visited.Contains(stage.id); stage = MDungeonData.FindData(stage.winGotoId))
        {
            visited.Add(stage.id);
            if (stage.isBoss) bosses++;
            Assert.NotEmpty(stage.monsterGroupIds!);
            foreach (var groupId in stage.monsterGroupIds!)
            {
                var group = MMonsterUnitGroupData.FindData(groupId);
                Assert.True(group != null, $"stage {stage.id}: wave {groupId} is missing");
                foreach (var monster in group.monsterDatas!)
                {
                    // A monster level of 0 or less means that the stage's own level applies.
                    var level = monster.level > 0 ? monster.level : stage.monsterLevel;
                    // Rows act as thresholds: with ids 1, 10 and 20, level 15 takes row 10. Taking
                    // the last match relies on the rows being in ascending order.
                    var levelRow = MMonsterUnitLevelData.FindListData().LastOrDefault(r => r.id <= level);
                    Assert.True(levelRow != null, $"stage {stage.id}: no monster level row at or below {level}");
                    Assert.NotNull(MWeaponLevelData.FindData(levelRow.weaponLevel));
                    AssertUnit(monster.id, $"stage {stage.id}, wave {groupId}");
                    if (!string.IsNullOrEmpty(monster.behaviorId)) Assert.NotNull(MUnitBehaviorData.FindData(monster.behaviorId));
                }
            }
        }

        Assert.Equal(100, visited.Count);
        Assert.Equal(10, bosses);
        Assert.Equal(91, MDungeonData.FindData(visited[^1])!.winGotoId);
        // Subset takes the superset first: the four listed stages must be among those visited.
        Assert.Subset(visited.ToHashSet(), new HashSet<int> { 10, 20, 22, 26 });
    }

    [Fact]
    public void The_new_players_hero_has_its_unit_and_skills()
    {
        var json = MSystemConfig.FindData(MSystemConfigKey.DEFAULT_MAIN_HERO)!.value!;
        var hero = MMainHeroData.FindData(JsonDocument.Parse(json).RootElement.GetProperty("id").GetString()!)!;

        AssertUnit(hero.unitId, "the hero");
        // The two lists are matched by count, one unlock level for each skill.
        Assert.Equal(hero.skills!.Count, hero.skillsUnlockLevel!.Count);
        foreach (var skill in hero.skills) Assert.NotNull(MSkillActionData.FindData(MSkillInfoData.FindData(skill)!.skillAcitonId));
        Assert.Equal("GENERAL_THROW", MSkillActionData.FindData(MSkillInfoData.FindData(MUnitData.FindData(hero.unitId!)!.generalSkillId!)!.skillAcitonId)!.strategy);
    }

    /// <summary>
    /// Each lookup needs the row found by the one before, so a missing link stops the check there;
    /// the caller's text says where the unit was named.
    /// </summary>
    private static void AssertUnit(string? unitId, string where)
    {
        var unit = MUnitData.FindData(unitId ?? string.Empty);
        Assert.True(unit != null, $"{where}: unit {unitId} is missing");
        var skill = MSkillInfoData.FindData(unit.generalSkillId ?? string.Empty);
        Assert.True(skill != null, $"{where}: unit {unitId} has no general skill row");
        var action = MSkillActionData.FindData(skill.skillAcitonId);
        Assert.True(action != null, $"{where}: skill {skill.id} has no action row");
        Assert.NotNull(MSkillRendererData.FindData(action.rendererId ?? string.Empty));
    }

    public void Dispose()
    {
        SingletonManager.DestroyAll();
        host.Dispose();
        folders.Dispose();
    }
}
