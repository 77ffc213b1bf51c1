/*
 * Pins odd spellings that tie code to stored data, both column headers and key constants. One test
 * loads tables under those headers and reads the members they fill; the other compares constants
 * with the literal text. Correcting a spelling on the code side alone makes these tests fail.
 */
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Core.Rows;

/// <summary>Stored tables use these spellings, so they stay as they are.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HeaderSpellingTests : GameStateTest
{
    [Fact]
    public void The_kept_column_spellings_fill_their_members()
    {
        // All values differ from zero, so a column that no longer finds its member cannot pass by
        // default. The last part of `DRAW_PROP:1:Prop:10` is the weight.
        MasterDataFixture.File(
            ("MHangingData", "id,glod_time,glod_reward,other_reward\n1,300,500,DRAW_PROP:1:Prop:10\n"),
            ("MSkillInfoData", "id,skill_aciton_id\ns,12\n"),
            ("MComradeExpansionData", "id,akt_speed_equip\nc,0.8\n"));

        var chest = MHangingData.FindData(1)!;
        Assert.Equal((300, 500, 10), (chest.glodTime, chest.glodReward!.ToInt(), chest.otherReward![0].weight));
        Assert.Equal(12, MSkillInfoData.FindData("s")!.skillAcitonId);
        Assert.Equal(0.8f, MComradeExpansionData.FindData("c")!.aktSpeedEquip!.value!.ToFloat(), 5);
    }

    /// <summary>
    /// The stored text is repeated as a literal on purpose, because it must not follow a change to
    /// the constant.
    /// </summary>
    [Theory]
    [InlineData(DungeonConfigKey.LEFT_UNIT_DEFALUT_X, "LEFT_UNIT_DEFALUT_X")]
    [InlineData(DungeonConfigKey.AKT_DISTANCE_OFFSET, "AKT_DISTANCE_OFFSET")]
    [InlineData(MSystemConfigKey.CREATE_MERGE_ITEM_RESUME, "CREATE_MERGE_ITEM_RESUME")]
    [InlineData(PropID.DUNGEON_2_KEY_PROP, "DUNGEON_2_KEY_PROP")]
    public void The_kept_key_spellings(string constant, string stored) => Assert.Equal(stored, constant);
}
