using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Framework.Content;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.MasterData;

/// <summary>
/// Loads the master-data asset and files every row in the data realm, one keyed table per row class; all
/// lookups then go through the rows' own static finders. Main thread only.
/// </summary>
public sealed class MasterDataManage
{
    /// <summary>Where the asset sits, in its bundle or as a built-in file.</summary>
    public const string ASSET_PATH = "MasterCsvs/MDataBaseList.asset";

    public MasterDataManage()
    {
        instance = this;
    }

    /// <summary>The loader most recently constructed.</summary>
    public static MasterDataManage? instance { get; private set; }

    /// <summary>
    /// Loads the asset and files every row. False, with the reason logged and the realm left as it was, when
    /// the asset is missing or unreadable: the start-up sequence stops on it.
    /// </summary>
    public static bool InitAllCSV()
    {
        _ = new MasterDataManage();
        var asset = LoadAsset();
        if (asset is null)
        {
            EngineLog.Error($"The master-data asset {ASSET_PATH} could not be loaded.");
            return false;
        }
        try
        {
            MDataBaseListFile.Read(asset.Bytes);
        }
        catch (InvalidDataException e)
        {
            EngineLog.Error($"The master-data asset {ASSET_PATH} is unreadable: {e.Message}");
            return false;
        }
        LoadCsvAll();
        return true;
    }

    /// <summary>
    /// Files every row of the current asset in order; a later row of one key replaces the earlier in its place.
    /// The kept level caps are forgotten first, so they follow the tables now filed.
    /// </summary>
    public static void LoadCsvAll()
    {
        LevelCupCache<MWeaponLevelData>.Reset();
        LevelCupCache<MWeaponLevelUpCountData>.Reset();
        LevelCupCache<MComradeLevelUpCountData>.Reset();
        foreach (var row in MDataBaseList.GetList()) row.Save(false);
    }

    /// <summary>Asset building: decodes one CSV table and appends its rows to the current asset (made when there is none).</summary>
    /// <exception cref="Framework.Data.Csv.Errors.AggregatedException">The cells or rows that could not be read.</exception>
    public static void LoadCsv<T>(byte[] bytes) where T : class, IMTableRow, new()
    {
        var rows = CSVExtension.CsvDecod<T>(bytes, MasterDataTable.CsvDescription());
        (MDataBaseList.instance ?? new MDataBaseList()).AddList(rows);
    }

    /// <summary>From the bundle that holds the path in this run, else the built-in file.</summary>
    private static DataAsset? LoadAsset()
    {
        if (AssetBundleManager.TryGetLive()?.GetABName(ASSET_PATH) is { Length: > 0 })
        {
            var bundled = new AssetData<DataAsset>(ASSET_PATH).Load();
            if (bundled != null) return bundled;
        }
        return new PackageResources(Application.PackagePath).Load(typeof(DataAsset), AssetPaths.WithoutExtension(ASSET_PATH)) as DataAsset;
    }
}
