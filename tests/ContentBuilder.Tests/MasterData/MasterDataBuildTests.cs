/*
 * Builds master data tables into their bundle in scratch folders and checks three things: the rows
 * survive packing and loading, unusable cells stop the build, and unchanged input is not packed
 * again. The tests lay out a content folder, run ContentBuild with Validate off and inspect its
 * report, its error or its output. The round trip goes further: it loads the shipped bytes in a
 * headless host and compares the filed rows with a direct decode of the same CSV. Loading fills
 * process-wide singletons, so they are destroyed before and after each test.
 */
using Dunmoor.ContentBuilder.Build;
using Dunmoor.ContentBuilder.Bundles;
using Dunmoor.ContentBuilder.MasterData;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Core.MasterData;

namespace Dunmoor.ContentBuilder.Tests.MasterData;

[Collection(EngineStateCollection.Name)]
public sealed class MasterDataBuildTests : IDisposable
{
    private readonly ContentFolders folders = new();

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no case starts with tables or sounds
    /// filed by an earlier one.
    /// </summary>
    public MasterDataBuildTests() => SingletonManager.DestroyAll();

    private string Fixtures => Path.Combine(Path.GetDirectoryName(folders.RepoContent)!, "tests", "ContentBuilder.Tests", "MasterData", "Fixtures");

    [Fact]
    public void Every_table_comes_back_from_the_shipped_bundle_with_the_rows_its_csv_gives_in_order()
    {
        // The loop below covers just the tables in this list, so the fixed count catches one that
        // drops out of it.
        Assert.Equal(47, MasterDataTables.All.Count);
        var content = ContentWith(Fixtures);
        var report = ContentBuild.Run(new BuildOptions(content, folders.Path_("out"), folders.Path_("package")) { Validate = false });

        var bundle = report.Bundles.Single(b => b.Name == MasterDataBundle.Name);
        Assert.Equal(BundleKind.Initial, bundle.Kind);
        // The shipped file is named by its content hash, so the report is needed to find it.
        var shipped = File.ReadAllBytes(Path.Combine(folders.Path_("package"), "AssetBundles", "Android", bundle.Hash));
        using var host = new HeadlessHost();
        var loaded = ContentBundle.LoadFromMemory(shipped, MasterDataBundle.Name);
        Assert.Equal([MasterDataManage.ASSET_PATH], loaded.GetAllAssetNames());
        var asset = loaded.LoadAsset<DataAsset>(MasterDataManage.ASSET_PATH)!;
        loaded.Unload(true);
        // The bytes are read after the bundle is unloaded, so they must outlive it. Read has to
        // come before LoadCsvAll, and the lookups below need both.
        MDataBaseListFile.Read(asset.Bytes);
        MasterDataManage.LoadCsvAll();
        foreach (var table in MasterDataTables.All)
        {
            var expected = table.DecodeCsv(File.ReadAllBytes(Path.Combine(Fixtures, table.Name + ".csv")));
            Assert.True(expected.Count >= 1, table.Name + " has no fixture rows");
            // Sounds are filed in SoundController and fetched one by one by id, so a lost sound
            // shows as a null row in the comparison, not as a different count.
            var filed = table.RowType == typeof(MSoundData)
                ? expected.Cast<MSoundData>().Select(r => (object)SoundController.GetSoundData(r.id)!).ToList()
                : GameMasterRealm.InitTable(table.RowType).Values.Cast<object>().ToList();
            Assert.Equal(expected.Count, filed.Count);
            for (var i = 0; i < expected.Count; i++)
            {
                Assert.True(RowFidelity.FirstDifference(expected[i], filed[i]) is null,
                    $"{table.Name} row {i + 1} differs at {RowFidelity.FirstDifference(expected[i], filed[i])}");
            }
        }
    }

    [Fact]
    public void A_bad_cell_stops_the_build_naming_file_line_and_cell_and_writes_nothing()
    {
        var content = ContentWith(Fixtures);
        var stages = Path.Combine(content, "MasterData", "MDungeonData.csv");
        File.AppendAllText(stages, "11,2,STAGE_TITLE_11,bg_cave,0,2021;x,11,false,12,0,,2\n");
        File.AppendAllText(Path.Combine(content, "MasterData", "MItemData.csv"), "p,Prop,Quality9000x,,,i,n,d\n");
        var output = folders.Path_("out");

        var error = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(new BuildOptions(content, output) { Validate = false }));

        Assert.Contains(stages, error.Message);
        Assert.Contains("line 4", error.Message);
        Assert.Contains("\"monster_group_ids\"", error.Message);
        Assert.Contains("\"2021;x\"", error.Message);
        Assert.Contains("MItemData.csv", error.Message);
        // GetFiles throws on a missing folder, so a failed build must still leave AssetBundles in
        // place, but empty.
        Assert.Empty(Directory.GetFiles(Path.Combine(output, "AssetBundles")));
        Assert.False(File.Exists(Path.Combine(output, "bundles.json")));
    }

    /// <summary>
    /// The expected name is the decoded member, not the CSV column: the battle_effect cell is
    /// reported as battleEffect.scale.
    /// </summary>
    [Theory]
    [InlineData("MWeaponLevelData.csv", "id,battle_effect\n1,a.template.json:0.8125\n", "battleEffect.scale")]
    [InlineData("MSubDungeonInfoData.csv", "id,special_enemy\n1,1:1;12:1:4\n", "specialEnemy")]
    public void A_value_the_record_form_cannot_keep_stops_the_build(string file, string csv, string member)
    {
        var content = folders.Path_("content");
        Directory.CreateDirectory(Path.Combine(content, "MasterData"));
        File.WriteAllText(Path.Combine(content, "MasterData", file), csv);

        var error = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(new BuildOptions(content, folders.Path_("out")) { Validate = false }));

        Assert.Contains(file, error.Message);
        Assert.Contains(member, error.Message);
    }

    [Fact]
    public void Unchanged_tables_reuse_the_bundle_and_a_changed_table_packs_it_again()
    {
        var content = ContentWith(Fixtures);
        var options = new BuildOptions(content, folders.Path_("out")) { Validate = false };
        var first = ContentBuild.Run(options);
        Assert.Contains(MasterDataBundle.Name, first.Packed);

        Assert.Contains(MasterDataBundle.Name, ContentBuild.Run(options).Reused);

        // One appended row is enough to change the bundle's hash; the output folder stays the same
        // for the three runs.
        File.AppendAllText(Path.Combine(content, "MasterData", "MCurrencyData.csv"), "MONEY,money,N,D\n");
        var changed = ContentBuild.Run(options);
        Assert.Contains(MasterDataBundle.Name, changed.Packed);
        Assert.NotEqual(first.Bundles.Single(b => b.Name == MasterDataBundle.Name).Hash, changed.Bundles.Single(b => b.Name == MasterDataBundle.Name).Hash);
    }

    public void Dispose()
    {
        SingletonManager.DestroyAll();
        folders.Dispose();
    }

    /// <summary>
    /// Returns the content root, not the table folder inside it. File.Copy refuses to overwrite, so
    /// call this once per test.
    /// </summary>
    private string ContentWith(string masterData)
    {
        var content = folders.Path_("content");
        var target = Path.Combine(content, "MasterData");
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(masterData, "*.csv")) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        return content;
    }
}
