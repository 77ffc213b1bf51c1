/*
 * Checks the lookups behind prices, qualities, level caps and unlock conditions, mostly at the
 * edges where a row, cell or level is missing. Tests load a CSV table or build a row in code, then
 * call the static lookups of the row class. What a miss gives depends on the lookup: a zero price,
 * the colour of quality one, a cap of -1 or a null condition.
 */
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Core.Rows;

[Collection(GameStateCollection.Name)]
public sealed class EconomyRowTests : GameStateTest
{
    [Fact]
    public void Diamond_prices_are_zero_for_the_gold_attribute_a_level_without_a_row_or_an_unset_cell()
    {
        // Row 4 leaves unlock_slot_level empty and there is no row 9, which gives two of the zero
        // cases. The 250 and 140 below show that filled cells are still found.
        MasterDataFixture.File(("MMergeAttributeUpgradeCost", "id,create_item_level_diamond,unlock_slot_level\n3,100,250\n4,140,\n"));

        Assert.Equal(0, MMergeAttributeUpgradeCost.GetUpgradeCost(EMergeAttribute.CreateItemLevelGold, 3).ToInt());
        Assert.Equal(0, MMergeAttributeUpgradeCost.GetUpgradeCost(EMergeAttribute.UnlockSlotLevel, 9).ToInt());
        Assert.Equal(0, MMergeAttributeUpgradeCost.GetUpgradeCost(EMergeAttribute.UnlockSlotLevel, 4).ToInt());
        Assert.Equal(250, MMergeAttributeUpgradeCost.GetUpgradeCost(EMergeAttribute.UnlockSlotLevel, 3).ToInt());
        Assert.Equal(140, MMergeAttributeUpgradeCost.GetUpgradeCost(EMergeAttribute.CreateItemLevelDiamond, 4).ToInt());
    }

    [Fact]
    public void Quality_names_and_colours_fall_back_to_quality_one()
    {
        Assert.Equal("QUALITY_3", MItemTypeData.GetQualityName(EItemQuality.Quality3));
        Assert.Equal(ItemQualityColor.Quality1, MItemTypeData.GetQualityColor(EItemQuality.None));
        // 9 lies outside the enum's named qualities and gets the same colour as None.
        Assert.Equal(ItemQualityColor.Quality1, MItemTypeData.GetQualityColor((EItemQuality)9));
        Assert.Equal(ItemQualityColor.Quality7, MItemTypeData.GetQualityColor(EItemQuality.Quality7));
        Assert.Equal(EItemType.Comrade, MItemTypeData.GetEItemType("Comrade"));
        // Parsing a quality name is case-sensitive and throws instead of falling back.
        Assert.Throws<ArgumentException>(() => MItemTypeData.GetEItemQuality("quality2"));
    }

    [Fact]
    public void The_weapon_level_cap_stops_at_the_first_missing_level()
    {
        // Levels 1 to 40 and 42 exist. Counting up from 1 ends at the gap at 41, so the cap is 40
        // and not the highest id.
        var rows = string.Concat(Enumerable.Range(1, 40).Append(42).Select(l => l + "\n"));
        MasterDataFixture.File(("MWeaponLevelData", "id\n" + rows));

        Assert.Equal(40, MWeaponLevelData.LevelCup);
    }

    [Fact]
    public void A_table_without_level_one_has_no_cap_and_is_probed_again()
    {
        MasterDataFixture.File(("MWeaponLevelData", "id\n2\n3\n"));
        Assert.Equal(-1, MWeaponLevelData.LevelCup);

        // The failed probe's -1 is not kept. Once row 1 is added, levels 1, 2 and 3 are
        // consecutive and the next read gives 3.
        new MWeaponLevelData { id = 1 }.Save(false);
        Assert.Equal(3, MWeaponLevelData.LevelCup);
    }

    /// <summary>
    /// A threshold belongs to the band it closes: 10 is still under c1 and 20 still under c2. Level
    /// 25 is past the last threshold, so nothing governs it.
    /// </summary>
    [Theory]
    [InlineData(1, "c1")]
    [InlineData(5, "c1")]
    [InlineData(10, "c1")]
    [InlineData(15, "c2")]
    [InlineData(20, "c2")]
    [InlineData(25, null)]
    public void Each_threshold_closes_a_band_of_levels_governed_by_its_condition(int level, string? condition)
    {
        // The line with an empty id continues CreateItemLevelGold, adding 20 and c2 to its lists.
        // UnlockSlotLevel has no thresholds at all and must give null.
        MasterDataFixture.File(("MMergeAttributeData", "id,unlock_level,unlock_level_condition\n" +
            "CreateItemLevelGold,10,DungeonLevel:c1\n,20,DungeonLevel:c2\nUnlockSlotLevel,,\n"));

        var governing = MMergeAttributeData.FindData(EMergeAttribute.CreateItemLevelGold)!.GetUnlockLevelCondition(level);
        Assert.Equal(condition, governing?.args![0]);
        Assert.Null(MMergeAttributeData.FindData("UnlockSlotLevel")!.GetUnlockLevelCondition(1));
    }

    [Fact]
    public void A_module_condition_gives_the_arguments_its_kind_reads()
    {
        // The kind passed in decides how many arguments come back, whatever the row's own trigger
        // is: none for MergeItemLevel, two for AttributeLevel, one for DungeonLevel. "extra" shows
        // that the rest is cut off.
        var row = new MSystemModelData { unlockAt = new EnumArgsData<EConditionTrigger>(EConditionTrigger.AttributeLevel, "ATK", "5", "extra") };

        Assert.Null(MSystemModelData.GetArgsByConditionType(EConditionTrigger.MergeItemLevel, row));
        Assert.Equal(["ATK", "5"], MSystemModelData.GetArgsByConditionType(EConditionTrigger.AttributeLevel, row)!);
        Assert.Equal(["ATK"], MSystemModelData.GetArgsByConditionType(EConditionTrigger.DungeonLevel, row)!);
        // The caller may change the returned array, so it must be a copy and not the row's own.
        var copy = MSystemModelData.GetArgsByConditionType(EConditionTrigger.CallItemTimes, row)!;
        copy[0] = "changed";
        Assert.Equal("ATK", row.unlockAt.args![0]);
    }
}
