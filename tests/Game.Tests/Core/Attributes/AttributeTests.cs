/*
 * Checks how hero attributes get their numbers, how those numbers read as text and when bonuses
 * raise events. Attributes come from MAttributeData.CreateAttribute, either from a level, which
 * needs a stored row, or from a ready base value, which needs none. Tests then attach bonus
 * objects and compare the logic value, which folds them in, with hand-worked results. Rows, event
 * listeners and the log are shared state, so the class joins the game-state collection, whose
 * tests xUnit does not run in parallel with one another.
 */
using System.Globalization;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Core.Attributes;

[Collection(GameStateCollection.Name)]
public sealed class AttributeTests : GameStateTest
{
    /// <summary>
    /// Level 1 gives the default value and each further level adds one upgrade bonus, so level 5 is
    /// 100 + 4 × 10 = 140. Level 0 is a case of its own: it gives 0, not the 90 that the same line
    /// would reach one step below level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(5, 140)]
    [InlineData(0, 0)]
    public void The_level_curve_comes_from_the_kinds_row(int level, int expected)
    {
        Row(EAttribute.HP, "100", "10");
        Assert.Equal(expected, MAttributeData.CreateAttribute(EAttribute.HP, level)!.GetValue().ToInt());
    }

    [Fact]
    public void A_level_up_recomputes_the_base_value_and_a_kind_without_a_row_stays_zero()
    {
        Row(EAttribute.HP, "100", "10");
        var hp = MAttributeData.CreateAttribute(EAttribute.HP, 1)!;
        // AddLevel has to refresh the base value as well as the counter: level 2 gives 100 + 1 ×
        // 10 = 110.
        hp.AddLevel();
        Assert.Equal((2, 110), (hp.Level, hp.GetValue().ToInt()));

        // Only HP has a row here, so MOVE_SPEED has no curve to read. Creation still succeeds, and
        // even level 3 leaves its value at zero.
        var speed = MAttributeData.CreateAttribute(EAttribute.MOVE_SPEED, 3)!;
        Assert.Equal(0, speed.GetLogicValue().ToInt());
    }

    [Fact]
    public void Attack_takes_its_base_value_as_a_percentage_on_top_of_the_bonuses()
    {
        // With neither a base value nor bonuses there is nothing to take a percentage of, so the
        // result is 0.
        Assert.Equal(0, MAttributeData.CreateAttribute(EAttribute.ATK, Big("0"))!.GetLogicValue().ToInt());

        // For attack the base 20 means +20% on the flat bonuses, not 20 points: 100 × 1.2 = 120.
        var atk = MAttributeData.CreateAttribute(EAttribute.ATK, Big("20"))!;
        var weapon = new HeroAttributesAddition(Big("100"));
        atk.AddAttributesAddition(weapon);
        Assert.Equal(120, atk.GetLogicValue().ToInt());
        // A scale addition is a further percentage applied to the running result: 120 × 1.5 = 180.
        // Summing the percentages first would give 170 and fail here.
        atk.AddAttributesScaleAddition(new HeroAttributesScaleAddition(Big("50")));
        Assert.Equal(180, atk.GetLogicValue().ToInt());
        // A multiple addition is the whole factor in percent, not an increase: 200 doubles 180 to
        // 360, where a scale addition of 200 would triple it.
        atk.AddAttributesMultipleAdditions(new HeroAttributesScaleAddition(Big("200")));
        Assert.Equal(360, atk.GetLogicValue().ToInt());

        // Bonuses are held by reference: the owner's update shows at once.
        weapon.UpdateValue(Big("200"), force: false);
        // Doubling the flat bonus from 100 to 200 doubles the whole chain: 200 × 1.2 × 1.5 × 2 =
        // 720.
        Assert.Equal(720, atk.GetLogicValue().ToInt());
    }

    [Fact]
    public void Other_kinds_add_bonuses_to_the_base_value_before_multiplying()
    {
        // The base counts as points here, so the sum comes first: (100 + 50) × 150% = 225.
        // Multiplying only the base would give 200.
        var hp = MAttributeData.CreateAttribute(EAttribute.HP, Big("100"))!;
        hp.AddAttributesAddition(new HeroAttributesAddition(Big("50")));
        hp.AddAttributesMultipleAdditions(new HeroAttributesScaleAddition(Big("150")));
        Assert.Equal(225, hp.GetLogicValue().ToInt());
    }

    /// <summary>
    /// The rows mix fractions, very large amounts, negative percentages and empty bonus lists, for
    /// attack as well as for other kinds, so that both ways of computing the value are compared
    /// where rounding, units or signs could drift apart.
    /// </summary>
    [Theory]
    [InlineData(EAttribute.HP_RECOVERY, "12.5", new string[0], new string[0], new string[0])]
    [InlineData(EAttribute.HP_RECOVERY, "12.5", new[] { "7.25", "3" }, new[] { "150", "33.3" }, new[] { "50", "-20" })]
    [InlineData(EAttribute.HP, "3", new[] { "999999999999.5" }, new[] { "0.1", "1000" }, new[] { "12.75" })]
    [InlineData(EAttribute.ATK, "40", new[] { "100", "1000000000000000" }, new[] { "200" }, new[] { "50" })]
    [InlineData(EAttribute.ATK, "12.5", new[] { "7.25" }, new string[0], new[] { "33.3", "-20" })]
    [InlineData(EAttribute.ATK, "0", new string[0], new[] { "150" }, new string[0])]
    public void The_logic_value_written_into_a_held_number_equals_the_logic_value_field_by_field(
        EAttribute kind, string value, string[] additions, string[] multipliers, string[] percentages)
    {
        var attribute = MAttributeData.CreateAttribute(kind, Big(value))!;
        foreach (var a in additions) attribute.AddAttributesAddition(new HeroAttributesAddition(Big(a)));
        foreach (var m in multipliers) attribute.AddAttributesMultipleAdditions(new HeroAttributesScaleAddition(Big(m)));
        foreach (var p in percentages) attribute.AddAttributesScaleAddition(new HeroAttributesScaleAddition(Big(p)));
        var expected = attribute.GetLogicValue();
        // Starts with an unrelated number so that any field LogicValueInto fails to overwrite
        // shows up in the comparison.
        var held = new GameBigInteger(999);

        var written = attribute.LogicValueInto(held);

        Assert.Same(held, written);
        // Compares the stored fields rather than the text, because two numbers may print alike and
        // still differ in unit or decimal part.
        Assert.Equal((expected.integerValue, expected.decimalValue, expected.unit, expected.signed), (held.integerValue, held.decimalValue, held.unit, held.signed));
    }

    [Fact]
    public void Writing_the_logic_value_into_a_held_number_allocates_nothing_once_warm()
    {
        var kinds = new[] { EAttribute.ATK, EAttribute.HP, EAttribute.HP_RECOVERY, EAttribute.CHC, EAttribute.CHD, EAttribute.ATK_SPEED };
        var attributes = new IHeroAttribute[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var attribute = attributes[i] = MAttributeData.CreateAttribute(kinds[i], Big("40"))!;
            attribute.AddAttributesAddition(new HeroAttributesAddition(Big("100")));
            attribute.AddAttributesMultipleAdditions(new HeroAttributesScaleAddition(Big("150")));
            attribute.AddAttributesScaleAddition(new HeroAttributesScaleAddition(Big("50")));
        }
        var held = new GameBigInteger();
        // This unmeasured pass takes the one-time costs of a first call, such as compilation, so
        // that the measured pass below counts only what each later call allocates.
        foreach (var attribute in attributes) attribute.LogicValueInto(held);

        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // result. Nothing but the loop may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var attribute in attributes) attribute.LogicValueInto(held);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Percent_cells_and_texts()
    {
        // AttributeValue turns a percent cell into a fraction, 5% into 0.05. The kind then decides
        // the text: CHC shows the fraction as a percentage again, HP shows it as it is.
        var value = AttributeValue.Parse("5%", "", NumberStyles.Any, CultureInfo.InvariantCulture);
        Assert.Equal("0.05", value.value!.ToLongString());
        Assert.Equal("5%", AttributeValue.GetValueString(EAttribute.CHC, value.value));
        Assert.Equal("0.05", AttributeValue.GetValueString(EAttribute.HP, value.value));

        // AttributeScaleValue keeps the number in front of the sign, so the same cell is held as 5
        // and not as 0.05. Mixing up the two types would be wrong by a factor of 100.
        var scale = AttributeScaleValue.Parse("5%", "", NumberStyles.Any, CultureInfo.InvariantCulture);
        Assert.Equal(("5", "5%"), (scale.value!.ToLongString(), scale.GetValueString()));

        Assert.Equal("125%", MAttributeData.CreateAttribute(EAttribute.ATK_SPEED, Big("1.25"))!.GetLogicValueString());
        Assert.Equal("2.5", MAttributeData.CreateAttribute(EAttribute.HP, Big("2.5"))!.GetLogicValueString());
    }

    /// <summary>
    /// First row: 1000 × 1.5 = 1500, raised by chance × damage, 0.1 × 2 = 20%, to 1800. Second row:
    /// 10 × 0.35 = 3.5 with no critical part, which rounds up to 4.
    /// </summary>
    [Theory]
    [InlineData("1000", "1.5", "0.1", "2", 1800)]
    [InlineData("10", "0.35", "0", "0", 4)]
    public void Damage_per_second_is_rounded_up(string atk, string speed, string chance, string damage, int expected) =>
        Assert.Equal(expected, MAttributeData.GetDPS(Big(atk), Big(speed), Big(chance), Big(damage)).ToInt());

    [Fact]
    public void A_bonus_raises_its_event_only_for_a_change_or_when_forced()
    {
        var raised = new List<object?>();
        EngineEventManager.AddEventListener(MAttributeData.PLAYER_ATTRIBUTE_CHANGE, e => raised.Add(e.eventParams));
        // The bonus carries the event name and the kind it belongs to, and it passes itself as the
        // event's parameter, which is how the listener can collect it.
        var bonus = new HeroAttributesAddition(Big("10"), MAttributeData.PLAYER_ATTRIBUTE_CHANGE, EAttribute.ATK);

        bonus.UpdateValue(Big("10"), force: false);
        Assert.Empty(raised);
        bonus.UpdateValue(Big("10"), force: true);
        bonus.UpdateValue(Big("11"), force: false);
        // Two events are expected: one for the forced update with an equal value, one for the
        // change from 10 to 11.
        Assert.Equal([bonus, bonus], raised);
        Assert.Equal(11, bonus.GetValue().ToInt());
    }

    [Fact]
    public void A_kind_without_a_class_is_logged_and_gives_nothing()
    {
        // The capture must be open before the calls, since creation reports the problem through
        // the log and returns null instead of throwing. Both overloads, by level and by value, are
        // covered.
        using var log = EngineLog.Capture();
        Assert.Null(MAttributeData.CreateAttribute(EAttribute.DURATION, 1));
        Assert.Null(MAttributeData.CreateAttribute(EAttribute.None, Big("1")));
        Assert.Equal(["没有实现这个属性DURATION", "没有实现这个属性None"], log.Lines.Where(l => l.Kind == LogKind.Error).Select(l => l.Message));
    }

    [Fact]
    public void Kind_names()
    {
        Assert.Equal(EAttribute.CHD, MAttributeData.GetEAttribute("CHD"));
        Assert.Equal("ATK_SPEED", MAttributeData.GetEAttributeName(EAttribute.ATK_SPEED));
        // Lookup is case-sensitive. ThrowsAny also accepts types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => MAttributeData.GetEAttribute("atk"));
    }

    [Fact]
    public void Every_kind_is_named_as_its_value_reads_and_a_named_kind_without_allocating()
    {
        foreach (var kind in Enum.GetValues<EAttribute>()) Assert.Equal(kind.ToString(), MAttributeData.GetEAttributeName(kind));
        // A number outside the enum has no name and reads as its digits, just as ToString gives
        // it.
        Assert.Equal("99", MAttributeData.GetEAttributeName((EAttribute)99));

        // The loop above has already called the method for this kind, so no first-call cost enters
        // the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = MAttributeData.GetEAttributeName(EAttribute.HP_RECOVERY);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static GameBigInteger Big(string text) => new(text);

    /// <summary>
    /// Stores a row for the kind, which creation by level looks up. Call it before CreateAttribute,
    /// or the kind counts as having no row.
    /// </summary>
    private static void Row(EAttribute kind, string defaultValue, string bonus) => new MAttributeData
    {
        id = kind,
        defaultValue = new AttributeValue { value = Big(defaultValue) },
        upgradeBonus = new AttributeValue { value = Big(bonus) },
    }.Save(false);
}
