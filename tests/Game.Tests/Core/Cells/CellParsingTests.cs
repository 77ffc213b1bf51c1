/*
 * Checks how structured table cells become objects, both through the CSV reader and by calling the
 * cell types directly. The first two tests read whole CellRow tables, one well formed and one with
 * bad cells whose errors are gathered. The others parse single cells to fix what each field count
 * means: a default, a null or an exception. The last test runs the converters on their own,
 * without a reader.
 */
using System.Globalization;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Csv.Errors;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;

namespace Dunmoor.Game.Tests.Core.Cells;

public sealed class CellParsingTests
{
    /// <summary>
    /// The names must match the fields of CellRow, and the rows below must keep this column order.
    /// </summary>
    private const string Header = "id,reward,rewards,condition,box,numbers,power\n";

    [Fact]
    public void The_reader_fills_every_cell_kind_through_its_hooks_and_converters()
    {
        // The second line has an empty id, so it does not start a row but continues the one above:
        // its box cell adds another entry to the list. That is why a single row comes out of two
        // lines.
        var rows = CSVExtension.CsvDecod<CellRow>(Header +
            "1,GOLD:100:Currency:9,GOLD:10:Currency;DIAMOND:5:Currency,AttributeLevel:ATK:5,c_scout;1;70,3;;5,2**10\n" +
            ",,,,c_archer;2A;30,,\n");

        var row = Assert.Single(rows);
        Assert.Equal(("GOLD", 100, EItemType.Currency), (row.reward!.id, row.reward.count!.ToInt(), row.reward.type));
        Assert.Equal(["GOLD", "DIAMOND"], row.rewards!.Select(r => r.id));
        Assert.Equal(EConditionTrigger.AttributeLevel, row.condition!.type);
        Assert.Equal(["ATK", "5"], row.condition.args!);
        // The suffix A stands for thousands, so 2A is 2000.
        Assert.Equal([("c_scout", 1, 70), ("c_archer", 2000, 30)], row.box!.Select(b => (b.Id, b.Count!.ToInt(), b.Weight)));
        // The empty piece in 3;;5 counts as 0 and is not skipped, which keeps the later numbers in
        // position.
        Assert.Equal([3, 0, 5], row.numbers!);
        Assert.Equal(1024f, row.power);
    }

    [Fact]
    public void A_malformed_cell_is_an_error_recorded_against_its_cell()
    {
        // Reading goes on after a bad cell and throws once with all the errors, so that one run
        // reports every broken cell in the table.
        var error = Assert.Throws<AggregatedException>(() => CSVExtension.CsvDecod<CellRow>(Header +
            "1,GOLD:100,,,,,\n" +
            "2,,GOLD:10:Currency;5,Attribute:3,,,\n"));

        Assert.Equal(
            [("reward", 2), ("rewards", 3), ("condition", 3)],
            error.InnerExceptions.Select(e => ((string)e.Data["FieldName"]!, (int)e.Data["LineNbr"]!)));
        Assert.All(error.InnerExceptions, e => Assert.IsType<WrongDataFormatException>(e));
    }

    /// <summary>
    /// Missing fields fall back to level -1, count 1, no boss and no behavior. With six fields the
    /// count is unknown to the parser: only the id is kept and the rest return to those defaults,
    /// even though level 1 and true were given.
    /// </summary>
    [Theory]
    [InlineData("1001:5", "1001", 5, 1, false, null)]
    [InlineData("1001", "1001", -1, 1, false, null)]
    [InlineData("1001:5:3:TRUE", "1001", 5, 3, true, null)]
    [InlineData("1001:0:2:false:run", "1001", 0, 2, false, "run")]
    [InlineData("1001:1:2:true:run:extra", "1001", -1, 1, false, null)]
    public void Monster_entries_by_field_count(string cell, string id, int level, int count, bool boss, string? behavior)
    {
        var m = MonsterData.Parse(cell, "", NumberStyles.Any, CultureInfo.InvariantCulture);
        Assert.Equal((id, level, count, boss, behavior), (m.Id, m.Level, m.Count, m.IsBoss, m.BehaviorId));
    }

    [Fact]
    public void Special_enemies_give_no_value_for_a_wrong_field_count()
    {
        // A lone id gets count 0. The three-field piece becomes null but keeps its place in the
        // array.
        var enemies = SpecialEnemyInfo.Parses("12;7:3;12:1:4", "", NumberStyles.Any, CultureInfo.InvariantCulture);
        Assert.Equal((12, 0), (enemies[0]!.id, enemies[0]!.count));
        Assert.Equal((7, 3), (enemies[1]!.id, enemies[1]!.count));
        Assert.Null(enemies[2]);
    }

    /// <summary>
    /// A lone trailing colon adds no argument, but an empty field before another one is kept as
    /// empty text, so positions hold. The type may also be written as its number, as in the last
    /// row.
    /// </summary>
    [Theory]
    [InlineData("DungeonLevel", new string[0])]
    [InlineData("DungeonLevel:", new string[0])]
    [InlineData("AttributeLevel::5", new[] { "", "5" })]
    [InlineData("2:12", new[] { "12" })]
    public void Condition_arguments(string cell, string[] args)
    {
        var c = EnumArgsData<EConditionTrigger>.Parse(cell, "", NumberStyles.Any, CultureInfo.InvariantCulture);
        Assert.Equal(args, c.args);
    }

    [Fact]
    public void Template_references_fill_up_to_five_fields()
    {
        var full = TemplateData.Parse("fx/a:2:TOP:150:#FF0000", "", NumberStyles.Any, CultureInfo.InvariantCulture)!;
        Assert.Equal(("fx/a", 2f, ELayer.TOP, 150, "#FF0000"), (full.Path, full.Scale, full.Layer, full.Delay, full.Color));
        // Scale defaults to 1 when the cell holds only a path.
        Assert.Equal(1f, TemplateData.Parse("fx/a", "", NumberStyles.Any, CultureInfo.InvariantCulture)!.Scale);
        Assert.Null(TemplateData.Parse("fx/a:2:TOP:150:#FF0000:x", "", NumberStyles.Any, CultureInfo.InvariantCulture));
        Assert.True(new TemplateData().IsNullOrEmpty);
    }

    [Fact]
    public void Item_cells_with_weights_need_four_fields()
    {
        // 5A reads as 5000. The weight is mandatory here, so the three-field form that plain item
        // cells accept throws.
        var item = ItemDataUpgradedVersion.Parse("GOLD:5A:Currency:40", "", NumberStyles.Any, CultureInfo.InvariantCulture);
        Assert.Equal((5000, 40), (item.count!.ToInt(), item.weight));
        Assert.Throws<FormatException>(() => ItemDataUpgradedVersion.Parse("GOLD:5:Currency", "", NumberStyles.Any, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Converters_split_on_their_format()
    {
        Assert.Equal(new List<string> { "a", "b" }, new CSVConvertArray { Format = ";" }.Convert("a;b", typeof(List<string>)));
        Assert.Equal(new List<int> { 1, 2 }, new CSVConvertArray { Format = "-" }.Convert("1-2", typeof(List<int>)));
        // Only the first two parts count: 2 to the power of 10 is 1024 and the third part is
        // ignored. The expected result is a float even though int is requested.
        Assert.Equal(1024f, new NumberPowerParser { Format = "**" }.Convert("2**10**3", typeof(int)));
        // Without the separator the number passes through unchanged.
        Assert.Equal(250f, new NumberPowerParser { Format = "**" }.Convert("250", typeof(float)));
    }
}
