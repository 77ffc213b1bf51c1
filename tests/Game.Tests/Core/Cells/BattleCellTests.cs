/*
 * Pins down the text format of battle cells: values with a calculation rule, values tagged with an
 * attribute, points, buff conditions and buff targets. Each type splits its cell on colons, and
 * lists split on semicolons first. The types differ in how they treat empty or surplus fields:
 * some return null, some ignore the field and some throw, and the tests record which does what.
 * Parsed values are then applied to numbers, singly or folded over a list.
 */
using System.Globalization;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Core.Cells;

public sealed class BattleCellTests
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// SCALE multiplies, 200 × 0.5 = 100. ADDITION adds, 200 + 50 = 250. ADDITION_SCALE adds a
    /// share of the input, 100 + 100 × 0.2 = 120. REPLACE and NONE hand the number back unchanged;
    /// replacing is done on text, through BattleValue.Replace.
    /// </summary>
    [Theory]
    [InlineData("0.5:SCALE", 200, "100")]
    [InlineData("50:ADDITION", 200, "250")]
    [InlineData("0.2:ADDITION_SCALE", 100, "120")]
    [InlineData("1:REPLACE", 200, "200")]
    [InlineData("3:NONE", 200, "200")]
    public void A_value_changes_its_input_by_its_rule(string cell, int input, string expected)
    {
        var original = new GameBigInteger(input);
        var result = BattleValue.Parse(cell, "", NumberStyles.Any, Invariant)!.Calculate(original);

        Assert.Equal(expected, result.ToString());
        // Calculate must not write into its argument, since callers may go on using the number
        // they passed.
        Assert.Equal(input, original.ToInt());
    }

    /// <summary>
    /// The rule is required, and its name must match in case. Assert.Throws demands exactly
    /// FormatException, not a derived type.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("5:scale")]
    [InlineData("5:TWICE")]
    public void A_value_without_a_known_rule_fails(string cell) =>
        Assert.Throws<FormatException>(() => BattleValue.Parse(cell, "", NumberStyles.Any, Invariant));

    [Fact]
    public void Tagged_values_need_three_fields_and_a_trailing_separator_gives_a_none_entry()
    {
        // An empty cell means no value and gives null, while a cell that has text but too few
        // fields is an error.
        Assert.Null(BattleValueData.Parse("", "", NumberStyles.Any, Invariant));
        Assert.Throws<FormatException>(() => BattleValueData.Parse("ATK:1", "", NumberStyles.Any, Invariant));
        // The closing semicolon leaves an empty last piece, which becomes a null entry, so code
        // walking the array has to expect nulls.
        var list = BattleValueData.Parses("ATK:1.5:SCALE;DAMAGE:2:ADDITION;", "", NumberStyles.Any, Invariant)!;

        Assert.Equal(3, list.Length);
        Assert.Equal((EAttribute.ATK, EBattleCalculateType.SCALE), (list[0]!.Attribute, list[0]!.CalculateType));
        Assert.Equal(EAttribute.DAMAGE, list[1]!.Attribute);
        Assert.Null(list[2]);
    }

    [Fact]
    public void Points_read_empty_coordinates_as_zero_and_need_two_fields()
    {
        var point = BattlePointData.Parse(":2.5", "", NumberStyles.Any, Invariant);

        // A parsed point is not null even when a coordinate was left empty and read as 0. IsNull
        // is true for a point made without coordinates.
        Assert.Equal((0f, 2.5f, false), (point.X, point.Y, point.IsNull));
        Assert.True(new BattlePointData().IsNull);
        Assert.Throws<FormatException>(() => BattlePointData.Parse("3", "", NumberStyles.Any, Invariant));
        // Unlike the tagged values above, a point list rejects a trailing semicolon, because the
        // empty last piece lacks its two fields.
        Assert.Throws<FormatException>(() => BattlePointData.Parses("1:2;", "", NumberStyles.Any, Invariant));
        Assert.Equal(2, BattlePointData.Parses("1:2;3:4", "", NumberStyles.Any, Invariant).Length);
    }

    [Fact]
    public void Conditions_and_targets_take_the_fields_they_know()
    {
        // Without a third field the mode stays NONE. A fourth field makes the whole condition
        // null, whereas an unknown type name throws.
        var twoFields = BuffCondition.Parse("RIVAL_HP:30", "", NumberStyles.Any, Invariant)!;
        Assert.Equal((EBuffConditionType.RIVAL_HP, "30", EConditionMode.NONE), (twoFields.ConditionType, twoFields.Value, twoFields.Mode));
        Assert.Equal(EConditionMode.LESS, BuffCondition.Parse("RIVAL_HP:30:LESS", "", NumberStyles.Any, Invariant)!.Mode);
        Assert.Null(BuffCondition.Parse("RIVAL_HP:30:LESS:x", "", NumberStyles.Any, Invariant));
        Assert.Throws<FormatException>(() => BuffCondition.Parse("rival_hp", "", NumberStyles.Any, Invariant));

        // Targets are more lenient than conditions: surplus fields are dropped, and a missing id
        // stays null.
        var target = BuffAttributeTarget.Parse("SKILL:s1:ignored", "", NumberStyles.Any, Invariant)!;
        Assert.Equal((EAttributeTargetType.SKILL, "s1"), (target.attributeTargetType, target.targetId));
        Assert.Null(BuffAttributeTarget.Parse("HERO", "", NumberStyles.Any, Invariant)!.targetId);
    }

    [Fact]
    public void Values_fold_in_list_order_and_the_first_non_empty_text_replaces()
    {
        var values = new List<BattleValueData>
        {
            new(EAttribute.ATK, new GameBigInteger(10), EBattleCalculateType.ADDITION),
            new(EAttribute.ATK, new GameBigInteger(2), EBattleCalculateType.SCALE),
        };

        // Order matters: (100 + 10) × 2 = 220, while scaling first would give 210.
        Assert.Equal("220", BattleValue.Calculates(new GameBigInteger(100), values).ToString());
        Assert.Equal("7", BattleValue.Calculates(7f, new List<BattleValueData>()).ToString());
        // A rule number outside the enum falls through and leaves the input as it was, so the 5
        // held by the value has no effect.
        Assert.Equal("9", new BattleValue(new GameBigInteger(5), (EBattleCalculateType)42).Calculate(new GameBigInteger(9)).ToString());
        // Replace works on text and does not look for the REPLACE rule: the first entry's 10 is
        // taken although its rule is ADDITION. With an empty list the starting text remains.
        Assert.Equal("10", BattleValue.Replace("start", values));
        Assert.Equal("start", BattleValue.Replace("start", []));
    }

    /// <summary>
    /// Each row breaks one field: attribute name, rule name, then number. ThrowsAny is used so that
    /// subclasses of FormatException pass too.
    /// </summary>
    [Theory]
    [InlineData("atk:5:SCALE")]
    [InlineData("ATK:5:scale")]
    [InlineData("ATK:five:SCALE")]
    public void A_tagged_value_with_a_bad_field_fails(string cell) =>
        Assert.ThrowsAny<FormatException>(() => BattleValueData.Parse(cell, "", NumberStyles.Any, Invariant));

    [Fact]
    public void Empty_list_pieces_give_none_entries_and_points_have_no_empty_form()
    {
        // An empty piece in the middle keeps its place as null, so later entries do not move up:
        // HP stays at index 2.
        var list = BattleValueData.Parses("ATK:1:SCALE;;HP:2:ADDITION", "", NumberStyles.Any, Invariant)!;
        Assert.Null(list[1]);
        Assert.Equal(EAttribute.HP, list[2]!.Attribute);
        // An empty cell gives a null array, not one of length zero.
        Assert.Null(BattleValueData.Parses("", "", NumberStyles.Any, Invariant));

        Assert.Throws<FormatException>(() => BattlePointData.Parse("", "", NumberStyles.Any, Invariant));
        Assert.Throws<FormatException>(() => BattlePointData.Parse(null!, "", NumberStyles.Any, Invariant));
        Assert.Throws<FormatException>(() => BattlePointData.Parse("x:1", "", NumberStyles.Any, Invariant));
    }

    [Fact]
    public void A_condition_may_give_its_type_alone_and_target_names_are_case_sensitive()
    {
        // A lone type leaves the value null, not empty text, and the mode NONE.
        var typeOnly = BuffCondition.Parse("CASTER_HP", "", NumberStyles.Any, Invariant)!;
        Assert.Equal((EBuffConditionType.CASTER_HP, null, EConditionMode.NONE), (typeOnly.ConditionType, typeOnly.Value, typeOnly.Mode));
        Assert.Null(BuffCondition.Parse("", "", NumberStyles.Any, Invariant));
        Assert.Null(BuffAttributeTarget.Parse("", "", NumberStyles.Any, Invariant));
        Assert.Throws<FormatException>(() => BuffAttributeTarget.Parse("hero", "", NumberStyles.Any, Invariant));
    }
}
