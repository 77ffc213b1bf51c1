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
        for (var i = 0; i < 6; i++) numbers.Add(DamageEffect.ShowDamageEffect(new GameBigInteger(1242 + i), false, new Vector3(1f, 5f, 0f), layer)!);

        for (var i = 1; i < numbers.Count; i++)
        {
            var gap = numbers[i].Transform.Position - numbers[i - 1].Transform.Position;
            Assert.True(MathF.Abs(gap.X) >= 0.55f || MathF.Abs(gap.Y) >= 0.55f, $"numbers {i - 1} and {i} stand {gap} apart");
        }

        // Each number shows in full, then fades out before its show ends.
        var text = numbers[0].DamageText!;
        Assert.Equal(1f, text.Tint.A);
        Seconds(DamageEffect.FadeStart - 0.05f);
        Assert.Equal(1f, text.Tint.A);
        Seconds(DamageEffect.FadeTime / 2f + 0.05f);
        Assert.InRange(text.Tint.A, 0.2f, 0.8f);
        Seconds(DamageEffect.FadeTime / 2f + 0.05f);
        Assert.True(text.Tint.A == 0f || !numbers[0].SceneObject.ActiveInHierarchy, "the number has faded out or gone back to the pool");

        // Back from the pool for a later hit, a number shows in full again.
        Seconds(1f);
        var again = DamageEffect.ShowDamageEffect(new GameBigInteger(7), false, Vector3.Zero, layer)!;
        Assert.Equal(1f, again.DamageText!.Tint.A);
    }
}
