using Dunmoor.Game.Core.Attributes;

namespace Dunmoor.BattleSim;

/// <summary>
/// The shipped tables with one endless stage: a wave of 30 level-60 slimes placed at once, which the hero's
/// attacks and skills never finish, and no time limit. Written to a temporary folder; the battle benchmarks and the
/// steady-fight tests run on it.
/// </summary>
public static class EndlessWaveTables
{
    public const int WaveSize = 30;

    // Written once per process, however many runs ask for it.
    private static readonly Lazy<string> Written = new(Write);

    /// <summary>
    /// A run on these tables whose hero is trained (HP and HP_RECOVERY 500) so that neither side falls, with the
    /// view's waits at 0.
    /// </summary>
    public static SimOptions Options(int seed = 7)
    {
        var options = new SimOptions { Seed = seed, MasterDataFolder = Create(), Fast = true };
        options.AttributeLevels[EAttribute.HP] = 500;
        options.AttributeLevels[EAttribute.HP_RECOVERY] = 500;
        return options;
    }

    /// <summary>The folder of the tables, written on the first call.</summary>
    public static string Create() => Written.Value;

    private static string Write()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dunmoor-endless-wave-" + Environment.ProcessId);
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
