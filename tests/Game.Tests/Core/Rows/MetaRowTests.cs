/*
 * Checks the rows behind comrades, weapons, the lucky spin and conversations: lookups by quality,
 * level caps, wheel-wide settings and records spread over several lines. Each test loads its own
 * tables and reads them through static members of the row classes. Several cases turn on what an
 * absent column, an empty id or a later row must not do.
 */
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Core.Rows;

[Collection(GameStateCollection.Name)]
public sealed class MetaRowTests : GameStateTest
{
    /// <summary>
    /// Header shared by the tables with one column per quality; a row under it needs its level and
    /// then seven cells.
    /// </summary>
    private const string Qualities = "id,quality1,quality2,quality3,quality4,quality5,quality6,quality7\n";

    [Fact]
    public void A_quality_without_a_column_gives_zero_copies_and_no_percentage()
    {
        // EItemQuality.None has no column. The copy count then gives a zero number, which callers
        // can use directly, but the percentage gives null, which they must check.
        MasterDataFixture.File(
            ("MComradeLevelUpCountData", Qualities + "3,2,3,5,8,12,18,25\n"),
            ("MComradeAktEquipData", Qualities + "3,30,40,50,60,70,80,90\n"));

        Assert.Equal(0, MComradeLevelUpCountData.GetData(3, EItemQuality.None).ToInt());
        Assert.Equal(25, MComradeLevelUpCountData.GetData(3, EItemQuality.Quality7).ToInt());
        Assert.Null(MComradeAktEquipData.GetData(3, EItemQuality.None));
        Assert.Equal(40, MComradeAktEquipData.GetData(3, EItemQuality.Quality2)!.value!.ToInt());
        // The weapon lookup returns an object even here, where the test loads no weapon rows; a
        // null value and a zero both pass.
        Assert.Equal(0, MWeaponAktEquipData.GetData(3, EItemQuality.None, EItemStage.None).value?.ToInt() ?? 0);
    }

    [Fact]
    public void The_comrade_level_cap_is_the_last_of_the_consecutive_levels()
    {
        // Levels 1 to 20 without a gap, so the cap is the last one.
        var rows = string.Concat(Enumerable.Range(1, 20).Select(l => $"{l},1,1,1,1,1,1,1\n"));
        MasterDataFixture.File(("MComradeLevelUpCountData", Qualities + rows));

        Assert.Equal(20, MComradeLevelUpCountData.LevelCup);
    }

    [Fact]
    public void Only_the_first_spin_slot_sets_the_wheel_wide_counts()
    {
        // The second slot carries 9 in all three settings, so reading any of them from a later row
        // would break the expected 5, 3 and 10.
        MasterDataFixture.File(("MLuckySpinSlot", "id,slot,rewards,weight,default_play_count,reset_play_count_time,cool_down_times\n" +
            "spin_0,0,GOLD:2000:Currency,25,5,3,10\nspin_1,1,DIAMOND:20:Currency,15,9,9,9\n"));

        Assert.Equal((5, 3, 10), (MLuckySpinSlot.DefaultPlayCount, MLuckySpinSlot.ResetPlayCountTime, MLuckySpinSlot.CoolDownTimes));
    }

    [Fact]
    public void Continuation_rows_fill_the_parallel_lists_of_a_record()
    {
        // The row with an empty id continues c_scout: s2 and 5 both land at index 1, so a skill
        // and its unlock level share an index. The three lines make two records.
        MasterDataFixture.File(
            ("MComradeExpansionData", "id,akt_speed_equip,unit_id,coming_soon,skill,skill_unlock_level\nc_scout,0.8,unit_scout,false,s1,1\n,,,,s2,5\nc_mage,0.7,unit_mage,true,s3,1\n"),
            ("MConversations", "id,group,direction,text\nt1,g,Left,K1;K2\nt2,g,right,K3\n"));

        var scout = MComradeExpansionData.FindData("c_scout")!;
        Assert.Equal(["s1", "s2"], scout.skill!);
        Assert.Equal([1, 5], scout.skillUnlockLevel!);
        Assert.Equal(2, MComradeExpansionData.FindListData().Count);
        Assert.Equal(["K1", "K2"], MConversations.FindData("t1")!.text!);
        Assert.Equal((true, false), (MConversations.FindData("t1")!.IsLeft, MConversations.FindData("t2")!.IsLeft));
    }
}
