using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.UnitViews;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>The battle popup on stage 1, headless: the start over four frames, the rounds it then runs, and the render kept in step.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BattlePopupTests : BattleViewFixture
{
    [Fact]
    public void Stage_one_starts_in_four_frames_then_charges_spawns_units_with_bars_and_shows_damage_numbers()
    {
        using var log = EngineLog.Capture();
        var popup = PopupHost.Show<BattlePopup>()!;
        var arena = popup.ArenaUI!;
        var layout = arena.ArenaLayout!;
        Engine.Step();
        Assert.Null(layout.GetBattleArena());
        Engine.Step(4);

        // The arena left the popup for the scene's root, the render stands with the stage's background, the cover is gone.
        Assert.Null(arena.ArenaParent!.Transform.Parent);
        var render = layout.GetBattleArena()!.GetComponent<BattleRender>()!;
        Assert.NotNull(render.Background);
        Assert.Equal(4, render.Background!.Layers.Count);
        Assert.True(popup.IsStarted);
        Assert.Equal(10.8f, layout.GetArenaDistance(), 3);

        Seconds(6f);
        var views = render.UnitRenders.Values.ToList();
        Assert.Contains(views, v => !v.BattleUnit!.IsEnemy);
        Assert.Contains(views, v => v.BattleUnit!.IsEnemy);
        Assert.All(views, v => Assert.NotNull(v.Model));
        Assert.True(layout.GetBattleMoveCamera()!.LocalPosition.X >= 3f - 1e-4f, "the charge moved the camera");
        // Hits showed numbers from the pool (back in it once their tween ended).
        Assert.Contains(SceneObject.FindAll<DamageEffect>(), d => d.DamageText!.Value != "0");
        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }
}
