using Dunmoor.BattleSim;

namespace Dunmoor.BattleBench;

/// <summary>
/// The shipped tables with one endless stage: a wave of 30 level-60 slimes placed at once, which the hero's
/// attacks and skills never finish, and no time limit. Written to a temporary folder.
/// </summary>
public static class BenchTables
{
    public const int WaveSize = 30;

    public static string Create()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dunmoor-battle-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryContent.Find(), "MasterData"), "*.csv"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        }
        File.WriteAllText(Path.Combine(folder, "MDungeonData.csv"),
            "id,dungeon_name,difficulty,scene,limit_time,monster_group_ids,monster_level,is_boss,win_goto_id,fail_goto_id,drop_items,dungeon_id\n" +
            "1,1,STAGE_TITLE_1,bg_forest,0,9030,60,false,1,1,,1\n");
        File.WriteAllText(Path.Combine(folder, "MMonsterUnitGroupData.csv"),
            "id,monster_datas,create_speed\n9030,enemy_slime:0:" + WaveSize + ":false:walk,0\n");
        return folder;
    }
}
