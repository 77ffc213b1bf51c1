using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Screens;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// Every unit of the content, placed in the real battle popup's arena where the battle puts it (the own team on its
/// slots, rivals anywhere on their walk at the heights their waves scatter them to), drawn whole inside the battle band and
/// clear of the top bar, the stage ribbon, the round bar and the left column, at each window size.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ArenaFitTests : BattleViewFixture
{
    // Reference-canvas rectangles (x, y from the top) that the battle never draws under (the main screen's bands).
    private static readonly (string Name, float XMin, float YMin, float XMax, float YMax)[] MainScreenBars =
    [
        ("top bar", 0, 0, 1080, 130),
        ("left column", 24, 160, 168, 680),
    ];

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 720, 1280 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_unit_and_boss_of_the_content_stands_whole_in_the_band_clear_of_the_bars_the_ribbon_and_the_column(int width, int height)
    {
        Engine.Runtime.ScreenSize = new Vector2(width, height);
        var popup = PopupHost.Show<BattlePopup>()!;
        Engine.Step(5);
        var layout = popup.ArenaUI!.ArenaLayout!;
        var battle = layout.GetBattle()!;
        var render = StillArena(layout);

        var hud = popup.SceneObject.Transform;
        var screen = Engine.Runtime.ScreenSize;
        var band = ScreenBoxes.Canvas(hud.Find("Hud/BgMask")!);
        var keepOut = new List<(string, Rect)>();
        foreach (var (name, x0, y0, x1, y1) in MainScreenBars) keepOut.Add((name, ScreenBoxes.FromTop(screen, x0, y0, x1, y1)));
        foreach (var name in new[] { "Ribbon", "Progress", "BossFlag" }) keepOut.Add((name, ScreenBoxes.Canvas(hud.Find("Hud/" + name)!)));

        var failures = new List<string>();
        foreach (var (id, own, place) in ContentUnitPlaces.Of(battle, 6f))
        {
            var (box, _) = PlacedUnit.Measure(render, battle, id, own, place);
            ScreenBoxes.CheckUnit(failures, screen, id, place, box, band, keepOut);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
