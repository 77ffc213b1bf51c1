using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Prepare;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Rows;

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
        var render = layout.GetBattleArena()!.GetComponent<BattleRender>()!;
        UpdateManager.Pause();
        render.DestroyAllUnitRender();
        layout.GetBattleMoveCamera()!.LocalPosition = Vector3.Zero;
        Engine.Step();

        var hud = popup.SceneObject.Transform;
        var band = Canvas(hud.Find("Hud/BgMask")!);
        var keepOut = new List<(string, Rect)>();
        foreach (var (name, x0, y0, x1, y1) in MainScreenBars) keepOut.Add((name, FromTop(x0, y0, x1, y1)));
        foreach (var name in new[] { "Ribbon", "Progress", "BossFlag" }) keepOut.Add((name, Canvas(hud.Find("Hud/" + name)!)));

        var failures = new List<string>();
        var home = battle.GetLeftUnitDefalutPos();
        var rivalXs = new List<float>();
        // A rival walks in from the right edge to the hero's front; bosses and normal rivals alike.
        for (var x = home.X + 1.5f; x <= 6f; x += 0.5f) rivalXs.Add(x);
        var rivalHeights = RivalHeights();
        foreach (var row in MUnitData.FindListData())
        {
            var own = row.id.StartsWith("unit_", StringComparison.Ordinal);
            var places = new List<Vector2>();
            if (row.id == "unit_hero") places.Add(home + BattleBase.PosArray[0]);
            else if (own) for (var i = 1; i < BattleBase.PosArray.Length; i++) places.Add(home + BattleBase.PosArray[i]);
            else foreach (var x in rivalXs) foreach (var y in rivalHeights.GetValueOrDefault(row.id, FullScatter)) places.Add(new Vector2(x, y));
            foreach (var place in places)
            {
                var unit = new ViewUnit(row.id, !own, row.id == "unit_hero", place);
                render.OnCreateUnitRender(unit, battle.GetUnitScaleByPosY(place.Y), Color.White);
                var view = render.UnitRenders[unit.GetLogicId()];
                view.Bar!.SceneObject.SetActive(true);
                var box = Bounds(view.SceneObject);
                render.DestroyUnitRender(unit);
                // A rival still beyond the right edge is not in view yet.
                if (box.XMin >= band.XMax) continue;
                if (!Inside(box, band)) failures.Add($"{row.id} at {place} ({Reference(box)}) leaves the band ({Reference(band)})");
                foreach (var (name, rect) in keepOut)
                {
                    if (Overlaps(box, rect)) failures.Add($"{row.id} at {place} ({Reference(box)}) is under the {name} ({Reference(rect)})");
                }
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static readonly float[] FullScatter = [-BattleRivalPrepare.OffsetPos.Y, 0f, BattleRivalPrepare.OffsetPos.Y];

    /// <summary>
    /// The heights each rival of the content's waves can stand at: the spawner scatters the unit that leaves n others
    /// still to come by ± sin(n) × the scatter amplitude. A rival in no wave may stand anywhere in the scatter.
    /// </summary>
    private static Dictionary<string, float[]> RivalHeights()
    {
        var heights = new Dictionary<string, HashSet<float>>();
        foreach (var wave in MMonsterUnitGroupData.FindListData())
        {
            var queue = new List<string>();
            foreach (var monster in wave.monsterDatas ?? [])
            {
                for (var n = 0; n < monster.count; n++) queue.Add(monster.id ?? string.Empty);
            }
            for (var i = 0; i < queue.Count; i++)
            {
                var y = MathF.Abs((float)Math.Sin(queue.Count - 1 - i) * BattleRivalPrepare.OffsetPos.Y);
                if (!heights.TryGetValue(queue[i], out var set)) heights[queue[i]] = set = new HashSet<float>();
                set.Add(y);
                set.Add(-y);
            }
        }
        var answer = new Dictionary<string, float[]>();
        foreach (var (id, set) in heights) answer[id] = [.. set];
        return answer;
    }

    /// <summary>Screen bounds of everything the unit view draws (model and bar), through the main camera.</summary>
    private static Rect Bounds(SceneObject view)
    {
        var camera = Camera.Main!;
        var list = new DrawList();
        foreach (var renderer in view.GetComponentsInChildren<WorldRenderer>(includeInactive: false))
        {
            renderer.Draw(list, w => camera.WorldToScreen(w));
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var command in list.Commands)
        {
            foreach (var c in command.Corners)
            {
                x0 = MathF.Min(x0, c.X);
                y0 = MathF.Min(y0, c.Y);
                x1 = MathF.Max(x1, c.X);
                y1 = MathF.Max(y1, c.Y);
            }
        }
        return Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
    }

    private static Rect Canvas(Transform ui) => ((UIRect)ui).WorldRect;

    /// <summary>A reference-canvas rectangle given from the top, in screen pixels (origin lower left).</summary>
    private Rect FromTop(float x0, float y0, float x1, float y1)
    {
        var s = Engine.Runtime.ScreenSize;
        var k = s.X / 1080f;
        return Rect.FromMinMax(new Vector2(x0 * k, s.Y - y1 * k), new Vector2(x1 * k, s.Y - y0 * k));
    }

    private string Reference(Rect r)
    {
        var s = Engine.Runtime.ScreenSize;
        var k = 1080f / s.X;
        return $"x {r.XMin * k:0}..{r.XMax * k:0}, y {(s.Y - r.YMax) * k:0}..{(s.Y - r.YMin) * k:0}";
    }

    // Half a reference pixel of slack for rounding.
    private static bool Inside(Rect box, Rect band) =>
        box.XMax > band.XMin && box.XMin < band.XMax && box.YMin >= band.YMin - 0.5f && box.YMax <= band.YMax + 0.5f;

    private static bool Overlaps(Rect a, Rect b) =>
        a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}
