/*
 * Checks the white flash of a hit unit through its arena view. A test makes the unit's view, calls
 * OnHit and counts frames until the flash is over. While it lasts, the skeleton carries a material
 * with an added colour; afterwards that material is gone, and the model's own colour has stayed
 * white throughout.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Skeletal;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>A hit lights the unit white for a tenth of a second and leaves no tint behind.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HitFlashTests : ArenaFixture
{
    [Fact]
    public void A_hit_flashes_the_model_white_for_a_tenth_of_a_second_then_draws_it_plain_in_its_own_colours()
    {
        var unit = new ViewUnit("enemy_goblin", true, position: new Vector2(2f, 0f));
        Render.OnCreateUnitRender(unit, 1f, Color.White);
        var view = Render.UnitRenders[unit.GetLogicId()];
        var skeleton = view.Model!.SceneObject.GetComponentInChildren<SkeletonView>()!;
        Engine.Step();

        view.OnHit();
        Assert.True(view.Model.IsFlashing);
        var added = skeleton.Material!.GetColor(MaterialParameters.AddedColor, default);
        Assert.True(added is { R: 1f, G: 1f, B: 1f } && added.A > 0.5f, "the flash adds white");
        // Two frames in, the flash still holds its material; two more end it, so the frame counts
        // here depend on the fixture's frame length.
        Engine.Step(2);
        Assert.NotNull(skeleton.Material);

        Engine.Step(2);
        Assert.False(view.Model.IsFlashing);
        Assert.Null(skeleton.Material);
        // The hit state tints nothing: the model keeps its colours through and after the hit animation.
        Assert.Equal(Color.White, view.Model.CurrentColor);
        // Half a second more covers the time after the flash, when a leftover tint from the hit
        // state would show.
        Seconds(0.5f);
        Assert.Equal(Color.White, view.Model.CurrentColor);
    }

    [Fact]
    public void Hits_in_quick_succession_keep_one_flash_that_ends_a_tenth_of_a_second_after_the_last()
    {
        var unit = new ViewUnit("enemy_slime", true, position: new Vector2(2f, 0f));
        Render.OnCreateUnitRender(unit, 1f, Color.White);
        var model = Render.UnitRenders[unit.GetLogicId()].Model!;
        Engine.Step();
        // The four hits span eight frames, twice what a single flash lasts in the test above, so
        // the flash can only still be on if a new hit restarts its time.
        for (var i = 0; i < 4; i++)
        {
            Render.UnitRenders[unit.GetLogicId()].OnHit();
            Engine.Step(2);
            Assert.True(model.IsFlashing);
        }
        // With the two frames already run after the last hit this makes four, the same span as for
        // a single hit: the earlier hits have not added up.
        Engine.Step(2);
        Assert.False(model.IsFlashing);
    }
}
