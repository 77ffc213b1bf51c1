/*
 * Sorts comrade rows with ComradeOrder and compares the ids that come out. One test uses the
 * shipped comrades to cover the groups, the other makes six rows of equal quality so that level
 * and table order have to decide.
 */
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Comrades.Screens;

namespace Dunmoor.Game.Tests.Meta.Comrades;

/// <summary>The list's order: in a slot, owned, not owned, announced; quality first, then level, then table order.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ComradeOrderTests : ScreenFixture
{
    public ComradeOrderTests() => Start(1);

    [Fact]
    public void Groups_come_in_order_and_quality_decides_within_them()
    {
        Own("c_scout", 1);
        Own("c_archer", 1);
        Context.ComradeManager.Equip(1, "c_scout");
        var order = ComradeOrder.Sort(MComradeExpansionData.FindListData(), Context.ComradeManager);
        Assert.Equal(["c_scout", "c_archer", "c_gunner", "c_mage", "c_dragoon"], order.ConvertAll(r => r.id));
    }

    [Fact]
    public void Equal_qualities_sort_by_level_then_keep_table_order_on_every_run()
    {
        string[] ids = ["q3_a", "q3_b", "q3_c", "q3_d", "q3_e", "q3_f"];
        var rows = new List<MComradeExpansionData>();
        foreach (var id in ids)
        {
            // The quality is on the item row, so each made-up comrade needs one filed under its
            // id.
            new MItemData { id = id, itemType = EItemType.Comrade, quality = EItemQuality.Quality3 }.Save(false);
            rows.Add(new MComradeExpansionData { id = id });
        }
        Own("q3_e", 1, 2);
        Own("q3_b", 1, 2);
        Own("q3_f", 1, 1);

        var first = ComradeOrder.Sort(rows, Context.ComradeManager).ConvertAll(r => r.id);
        var second = ComradeOrder.Sort(rows, Context.ComradeManager).ConvertAll(r => r.id);

        // Among the owned, level 1 comes before level 2, and q3_b and q3_e tie and keep table
        // order. The three not owned follow, in table order too.
        Assert.Equal(["q3_f", "q3_b", "q3_e", "q3_a", "q3_c", "q3_d"], first);
        Assert.Equal(first, second);
    }
}
