/*
 * Pins down how the colon-separated battle cells parse and how a parsed value changes a number.
 * The arithmetic tests build values directly and compare the result's text, while the grammar
 * tests send raw strings through the static Parse and Parses methods with the invariant culture.
 * Empty input gives null for values, conditions and targets but an exception for points, so those
 * cases are tested apart. No state passes from one test to another.
 */
using System.Globalization;
using Dunmoor.Game.Battle.Cells;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Battle.Cells;

public sealed class BattleCellTests
{
    private const NumberStyles Any = NumberStyles.Any;

    /// <summary>
    /// SCALE multiplies (200 × 0.5 = 100), ADDITION adds (200 + 50 = 250) and ADDITION_SCALE adds a
    /// fraction of the input (100 + 100 × 0.2 = 120). REPLACE, NONE and the undefined rule 42 hand
    /// the number back unchanged, so an unknown rule must not throw.
    /// </summary>
    [Theory]
    [InlineData("0.5", EBattleCalculateType.SCALE, 200, "100")]
    [InlineData("50", EBattleCalculateType.ADDITION, 200, "250")]
    [InlineData("0.2", EBattleCalculateType.ADDITION_SCALE, 100, "120")]
    [InlineData("1", EBattleCalculateType.REPLACE, 200, "200")]
    [InlineData("9", EBattleCalculateType.NONE, 200, "200")]
    [InlineData("9", (EBattleCalculateType)42, 200, "200")]
    public void Each_rule_changes_a_number(string value, EBattleCalculateType rule, int input, string expected)
    {
        var original = new GameBigInteger(input);

        var result = new BattleValue(new GameBigInteger(value), rule).Calculate(original);

        Assert.Equal(expected, result.ToString());
        // Calculate has to return its result without changing the number it was called with, so a
        // caller can reuse the input.
        Assert.Equal(input.ToString(CultureInfo.InvariantCulture), original.ToString());
    }

    [Fact]
    public void Values_fold_in_list_order_and_the_first_non_empty_text_replaces()
    {
        var values = new List<BattleValueData>
        {
            new(EAttribute.ATK, new GameBigInteger(10), EBattleCalculateType.ADDITION),
            new(EAttribute.ATK, new GameBigInteger(2), EBattleCalculateType.SCALE),
        };

        // Each result feeds the next item: (100 + 10) × 2 = 220. Applying the items in the
        // opposite order would give 210.
        Assert.Equal("220", BattleValue.Calculates(new GameBigInteger(100), values).ToString());
        Assert.Equal("7", BattleValue.Calculates(7f, new List<BattleValueData>()).ToString());
        // Replace ignores the rules of the items, which are ADDITION and SCALE here, and takes the
        // value text of the first one. With no items the starting text comes back.
        Assert.Equal("10", BattleValue.Replace("start", values));
        Assert.Equal("start", BattleValue.Replace("start", []));
    }

    /// <summary>
    /// The flag picks the grammar: value:rule when false, attribute:value:rule when true. The rows
    /// cover a missing rule, names in the wrong case, an unknown rule name and a value that is not
    /// a number. ThrowsAny also accepts types derived from FormatException.
    /// </summary>
    [Theory]
    [InlineData(false, "5")]
    [InlineData(false, "5:scale")]
    [InlineData(false, "5:SCALES")]
    [InlineData(true, "ATK:5")]
    [InlineData(true, "atk:5:SCALE")]
    [InlineData(true, "ATK:5:scale")]
    [InlineData(true, "ATK:five:SCALE")]
    public void A_bad_value_cell_fails(bool tagged, string cell) =>
        Assert.ThrowsAny<FormatException>(() => tagged
            ? BattleValueData.Parse(cell, "", Any, CultureInfo.InvariantCulture)
            : BattleValue.Parse(cell, "", Any, CultureInfo.InvariantCulture));

    [Fact]
    public void Cells_parse_by_their_grammar()
    {
        // Three fields are needed and a fourth is dropped without an error.
        var data = BattleValueData.Parse("ATK_SPEED:1.5:ADDITION:ignored", "", Any, CultureInfo.InvariantCulture)!;
        Assert.Equal(EAttribute.ATK_SPEED, data.Attribute);
        Assert.Equal("1.5", data.Value.ToString());
        Assert.Equal(EBattleCalculateType.ADDITION, data.CalculateType);
        // A rule may also be written as its enum number, so 4 reads as SCALE.
        Assert.Equal(EBattleCalculateType.SCALE, BattleValue.Parse("2:4", "", Any, CultureInfo.InvariantCulture)!.CalculateType);

        Assert.Null(BattleValue.Parse("", "", Any, CultureInfo.InvariantCulture));
        Assert.Null(BattleValueData.Parse(null, "", Any, CultureInfo.InvariantCulture));
        Assert.Null(BattleValueData.Parses("", "", Any, CultureInfo.InvariantCulture));
        Assert.Null(BuffCondition.Parse("", "", Any, CultureInfo.InvariantCulture));
        Assert.Null(BuffAttributeTarget.Parse("", "", Any, CultureInfo.InvariantCulture));

        // Empty entries keep their place as null: three semicolons make four entries, with nulls
        // at indexes 1 and 3. Code that walks the array has to expect them.
        var list = BattleValueData.Parses("ATK:1:SCALE;;HP:2:ADDITION;", "", Any, CultureInfo.InvariantCulture)!;
        Assert.Equal(4, list.Length);
        Assert.Null(list[1]);
        Assert.Equal(EAttribute.HP, list[2]!.Attribute);
        Assert.Null(list[3]);
    }

    [Fact]
    public void Points_read_empty_coordinates_as_zero_and_need_two_fields()
    {
        // The empty X reads as 0, yet the point still counts as present. IsNull is true for a
        // point constructed without parsing, so a zero coordinate does not decide it.
        var point = BattlePointData.Parse(":2.5", "", Any, CultureInfo.InvariantCulture);
        Assert.Equal(0f, point.X);
        Assert.Equal(2.5f, point.Y);
        Assert.False(point.IsNull);
        Assert.True(new BattlePointData().IsNull);
        Assert.Equal(2, BattlePointData.Parses("1:2;3:4", "", Any, CultureInfo.InvariantCulture).Length);

        Assert.Throws<FormatException>(() => BattlePointData.Parse("3", "", Any, CultureInfo.InvariantCulture));
        Assert.Throws<FormatException>(() => BattlePointData.Parse("", "", Any, CultureInfo.InvariantCulture));
        Assert.Throws<FormatException>(() => BattlePointData.Parse(null, "", Any, CultureInfo.InvariantCulture));
        // The trailing semicolon leaves an empty last entry, which fails here, whereas a value
        // list turns the same entry into null.
        Assert.Throws<FormatException>(() => BattlePointData.Parses("1:2;", "", Any, CultureInfo.InvariantCulture));
        Assert.Throws<FormatException>(() => BattlePointData.Parse("x:1", "", Any, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Fields left out take defaults: a null value and mode NONE. The value stays text, so "50" is
    /// not converted while parsing.
    /// </summary>
    [Theory]
    [InlineData("CASTER_HP", EBuffConditionType.CASTER_HP, null, EConditionMode.NONE)]
    [InlineData("RIVAL_ID:orc", EBuffConditionType.RIVAL_ID, "orc", EConditionMode.NONE)]
    [InlineData("CASTER_HP:50:LESS", EBuffConditionType.CASTER_HP, "50", EConditionMode.LESS)]
    public void A_condition_has_one_to_three_fields(string cell, EBuffConditionType type, string? value, EConditionMode mode)
    {
        var condition = BuffCondition.Parse(cell, "", Any, CultureInfo.InvariantCulture)!;

        Assert.Equal(type, condition.ConditionType);
        Assert.Equal(value, condition.Value);
        Assert.Equal(mode, condition.Mode);
    }

    [Fact]
    public void Four_condition_fields_mean_no_condition_and_targets_ignore_extra_fields()
    {
        // Too many fields give null instead of an exception, the same answer as for an empty cell,
        // while a name in the wrong case throws.
        Assert.Null(BuffCondition.Parse("CASTER_HP:50:LESS:x", "", Any, CultureInfo.InvariantCulture));
        Assert.Throws<FormatException>(() => BuffCondition.Parse("caster_hp:50", "", Any, CultureInfo.InvariantCulture));

        var target = BuffAttributeTarget.Parse("SKILL:fireball:extra", "", Any, CultureInfo.InvariantCulture)!;
        Assert.Equal(EAttributeTargetType.SKILL, target.attributeTargetType);
        Assert.Equal("fireball", target.targetId);
        // The target id is optional and stays null when only the type is given.
        Assert.Null(BuffAttributeTarget.Parse("HERO", "", Any, CultureInfo.InvariantCulture)!.targetId);
        Assert.Throws<FormatException>(() => BuffAttributeTarget.Parse("hero", "", Any, CultureInfo.InvariantCulture));
    }
}
