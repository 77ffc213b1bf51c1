/*
 * Checks the floating damage numbers from three sides: where they stand and how they fade, how
 * their characters compare with the value's own text, and what a change of value allocates. The
 * tests create numbers through DamageEffect.ShowDamageEffect under a fresh "Effects" layer. The
 * fade test moves time with the fixture's Seconds, so its checks depend on the order and sum of
 * those calls. The allocation test feeds CharsOf straight into the text instead, with no time
 * passing.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>Damage numbers of hits close together stand apart and fade out, so two never read as one.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DamageNumberTests : BattleViewFixture
{
    [Fact]
    public void Numbers_shown_in_a_row_at_one_hit_point_stand_a_number_s_width_or_a_text_line_apart_and_fade_out()
    {
        var layer = new SceneObject("Effects").Transform;
        var numbers = new List<DamageEffect>();
        // Six hits share one point, so the gaps measured below can only come from the effect's own
        // placing.
        for (var i = 0; i < 6; i++) numbers.Add(DamageEffect.ShowDamageEffect(new GameBigInteger(1242 + i), false, new Vector3(1f, 5f, 0f), layer)!);

        for (var i = 1; i < numbers.Count; i++)
        {
            var gap = numbers[i].Transform.Position - numbers[i - 1].Transform.Position;
            // One axis is enough: two numbers 0.6 apart sideways at the same height pass. Only
            // neighbours in the row are compared.
            Assert.True(MathF.Abs(gap.X) >= 0.55f || MathF.Abs(gap.Y) >= 0.55f, $"numbers {i - 1} and {i} stand {gap} apart");
        }

        // Each number shows in full, then fades out before its show ends.
        var text = numbers[0].DamageText!;
        Assert.Equal(1f, text.Tint.A);
        Seconds(DamageEffect.FadeStart - 0.05f);
        Assert.Equal(1f, text.Tint.A);
        // The clock stood 0.05 s before FadeStart, so this lands half a FadeTime into the fade.
        // The wide alpha range leaves room for frame rounding.
        Seconds(DamageEffect.FadeTime / 2f + 0.05f);
        Assert.InRange(text.Tint.A, 0.2f, 0.8f);
        Seconds(DamageEffect.FadeTime / 2f + 0.05f);
        Assert.True(text.Tint.A == 0f || !numbers[0].SceneObject.ActiveInHierarchy, "the number has faded out or gone back to the pool");

        // Back from the pool for a later hit, a number shows in full again.
        Seconds(1f);
        var again = DamageEffect.ShowDamageEffect(new GameBigInteger(7), false, Vector3.Zero, layer)!;
        Assert.Equal(1f, again.DamageText!.Tint.A);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("1242")]
    [InlineData("18446744073709551615")]
    [InlineData("0.25")]
    [InlineData("1.234567B")]
    [InlineData("-3B")]
    [InlineData("-0.5")]
    [InlineData("1ZZA")]
    public void A_number_s_characters_are_its_text(string value)
    {
        var damage = new GameBigInteger(value);
        Assert.Equal(damage.ToString(), DamageEffect.CharsOf(damage).ToString());
    }

    [Fact]
    public void A_new_damage_value_is_given_to_its_text_without_allocating_and_reads_as_its_text()
    {
        var layer = new SceneObject("Effects").Transform;
        var number = DamageEffect.ShowDamageEffect(new GameBigInteger(5), false, Vector3.Zero, layer)!;
        var text = number.DamageText!;
        // Shown once before measuring, so that one-time allocations for new characters or buffers
        // don't count against the values below.
        GameBigInteger[] warmUp = [new("1234567890"), new("-0.5ABCD")];
        foreach (var value in warmUp) text.SetChars(DamageEffect.CharsOf(value));
        GameBigInteger[] values = [new(9876), new("7.25C"), new("-8D")];

        // The values are built above this line and the assertion comes after the second reading,
        // so only CharsOf and SetChars are measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var value in values) text.SetChars(DamageEffect.CharsOf(value));
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        number.ShowDamage(values[1], true);
        Assert.Equal(values[1].ToString(), text.Value);
        Assert.NotEmpty(text.GetLayout().Glyphs);
    }
}
