using Dunmoor.Game.Core.MasterData;

namespace Dunmoor.BattleSim;

/// <summary>Master data from a folder of CSV tables named by row class, filed as start-up files the built asset.</summary>
public static class MasterDataFolder
{
    /// <summary>Reads every table of the folder that the game knows; other files are skipped.</summary>
    public static void Load(string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException("No master-data folder " + folder);
        var asset = new MDataBaseList();
        asset.ClearAll();
        foreach (var file in Directory.GetFiles(folder, "*.csv").OrderBy(f => f, StringComparer.Ordinal))
        {
            var table = MasterDataTables.Find(Path.GetFileNameWithoutExtension(file));
            if (table == null) continue;
            asset.SetTable(table, table.DecodeCsv(File.ReadAllBytes(file)));
        }
        MDataBaseListFile.Read(MDataBaseListFile.Write(asset));
        MasterDataManage.LoadCsvAll();
    }
}
