/*
 * Checks how master-data tables are loaded, filed by key and looked up. Most tests pass small CSV
 * tables through MasterDataFixture, which writes an asset, reads it back and files the rows. One
 * test goes through InitAllCSV with real files, and another builds an asset with LoadCsv. The
 * filed rows are static state, so each test files what it needs before it asks for rows.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.MasterData;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Core.MasterData;

[Collection(GameStateCollection.Name)]
public sealed class MasterDataManageTests : GameStateTest
{
    /// <summary>
    /// Id 7 appears twice, so these four lines become three filed rows.
    /// </summary>
    private const string Stages = "id,dungeon_name,monster_level\n5,a,1\n7,first,1\n9,b,1\n7,second,2\n";

    [Fact]
    public void A_repeated_key_files_the_later_row_in_the_earlier_ones_place_and_any_key_form_finds_it()
    {
        MasterDataFixture.File(("MDungeonData", Stages), ("MItemTypeData", "id,icon\nCurrency,c\nWeapon,w\n"));

        Assert.Equal("second", MDungeonData.FindData(7)!.dungeonName);
        Assert.Same(MDungeonData.FindData(7), MDungeonData.FindData("7"));
        // The row named "second" stands where "first" stood, between 5 and 9, not at the end where
        // it was read.
        Assert.Equal([5, 7, 9], MDungeonData.FindListData().Select(r => r.id));
        Assert.Equal("w", MItemTypeData.FindData("Weapon")!.icon);
        Assert.Same(MItemTypeData.FindData(EItemType.Weapon), MItemTypeData.FindData("Weapon"));
    }

    [Fact]
    public void A_table_missing_from_the_asset_gives_no_row_and_an_empty_list()
    {
        MasterDataFixture.File(("MDungeonData", Stages));

        Assert.Null(MUnitData.FindData("unit_hero"));
        Assert.Empty(MUnitData.FindListData());
        // The asset itself answers null for a table it lacks, while the row class turns that into
        // an empty list that callers can loop over.
        Assert.Null(MDataBaseList.instance!.GetList(typeof(MUnitData)));
        Assert.Null(MUnitData.First());
    }

    [Fact]
    public void Sound_rows_go_to_the_sound_controller_which_keeps_the_first_of_an_id()
    {
        using var host = new HeadlessHost();
        MasterDataFixture.File(("MSoundData", "id,sound_path,sound_type\nse_a,Sounds/first,SE\nse_a,Sounds/second,SE\nbgm,Sounds/bgm,BGM\n"));

        // This is the opposite of the ordinary tables, where the later row of a repeated key wins.
        Assert.Equal("Sounds/first", SoundController.GetSoundData("se_a")!.soundPath);
        Assert.Equal(ESoundType.BGM, SoundController.GetSoundData("bgm")!.soundType);
    }

    [Fact]
    public void Loading_reports_a_missing_or_unreadable_asset_as_a_failure_and_files_a_good_one()
    {
        // The random suffix keeps runs from sharing a folder. The package path is global to the
        // process, so the old one is remembered here and restored in the finally block even if an
        // assertion fails.
        var package = Path.Combine(Path.GetTempPath(), "dunmoor-masterdata-" + Guid.NewGuid().ToString("N"));
        var previous = Application.PackagePath;
        Directory.CreateDirectory(Path.Combine(package, "MasterCsvs"));
        Application.Configure(package: package);
        try
        {
            var file = Path.Combine(package, "MasterCsvs", "MDataBaseList.asset");
            using (var log = EngineLog.Capture())
            {
                // The folder exists but holds no asset yet; this is reported by a false result and
                // a logged error, not an exception.
                Assert.False(MasterDataManage.InitAllCSV());
                Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains(MasterDataManage.ASSET_PATH));
            }

            File.WriteAllBytes(file, [1, 2, 3, 4, 5]);
            Assert.False(MasterDataManage.InitAllCSV());
            Assert.Empty(MDungeonData.FindListData());

            var asset = MasterDataFixture.Asset(("MDungeonData", Stages));
            // Cutting three bytes off the end gives a file that begins correctly but is
            // incomplete, and it must be refused as a whole.
            File.WriteAllBytes(file, asset[..^3]);
            Assert.False(MasterDataManage.InitAllCSV());

            File.WriteAllBytes(file, asset);
            Assert.True(MasterDataManage.InitAllCSV());
            Assert.NotNull(MasterDataManage.instance);
            // Three rows, since the repeated id 7 takes one place.
            Assert.Equal(3, MDungeonData.FindListData().Count);
        }
        finally
        {
            Application.Configure(package: previous);
            Directory.Delete(package, recursive: true);
        }
    }

    [Fact]
    public void Rows_are_listed_table_by_table_in_declaration_order_and_building_appends_to_a_table()
    {
        var asset = new MDataBaseList();
        asset.ClearAll();
        // Currency is loaded before armour and once more after it. The listing still puts the
        // armour row first, so table order does not follow load order, and the second currency
        // load adds to the first instead of replacing it.
        MasterDataManage.LoadCsv<MCurrencyData>("id\nGOLD\n"u8.ToArray());
        MasterDataManage.LoadCsv<MArmorHpEquipData>("id\n1\n"u8.ToArray());
        MasterDataManage.LoadCsv<MCurrencyData>("id\nDIAMOND\n"u8.ToArray());

        Assert.Same(asset, MDataBaseList.instance);
        Assert.Equal(["1", "GOLD", "DIAMOND"], MDataBaseList.GetList().Select(r => r.KeyString));
        Assert.Equal(2, asset.GetList(typeof(MCurrencyData))!.Count);
        Assert.Null(asset.GetList(typeof(string)));
    }

    [Fact]
    public void Level_caps_follow_the_tables_filed_by_the_latest_load()
    {
        MasterDataFixture.File(("MWeaponLevelData", "id\n1\n2\n3\n"));
        Assert.Equal(3, MWeaponLevelData.LevelCup);

        // A cap remembered from the first load would still read 3 here.
        MasterDataFixture.File(("MWeaponLevelData", "id\n1\n2\n3\n4\n5\n"));
        Assert.Equal(5, MWeaponLevelData.LevelCup);
    }
}
