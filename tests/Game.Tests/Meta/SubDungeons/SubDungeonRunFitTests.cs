using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Tests.Battle.Views;
using ContentFolder = Dunmoor.Engine.Tests.Support.ContentFolder;

namespace Dunmoor.Game.Tests.Meta.SubDungeons;

/// <summary>
/// The side-dungeon run screen at each window size, for each side dungeon with an arena: the screen's own pieces (title
/// ribbon, kill counter, time left, special-enemy badges, quit button, hint) stand clear of the top bar and of each
/// other; the own team and every rival the dungeon's levels bring, wherever the battle puts them, stand whole in the
/// band and clear of them all; and the damage numbers over any of them, all along their rise, stay clear of the top bar
/// and of the pieces above the fight.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SubDungeonRunFitTests : BattleViewFixture
{
    public SubDungeonRunFitTests()
    {
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Battle/SubDungeonBattlePopup")]);
        foreach (var name in new[] { "SubDungeonGamePopup", "SpecialEnemyInfoPopup" })
        {
            Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/SubDungeon/" + name)]);
        }
    }

    public static TheoryData<int, int, int> Runs()
    {
        var runs = new TheoryData<int, int, int>();
        foreach (var id in new[] { 1, 2 })
        {
            foreach (var (w, h) in new[] { (540, 960), (720, 1280), (1080, 1920) }) runs.Add(id, w, h);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_run_s_pieces_its_units_and_their_damage_numbers_keep_clear_of_each_other(int dungeon, int width, int height)
    {
        Engine.Runtime.ScreenSize = new Vector2(width, height);
        ShippedText(((ISubDungeonData)(dungeon == 1 ? MFriedChickenDungeonData.FindData(1)! : MBlackStreetDungeonData.FindData(1)!)).Desc!);
        var popup = PopupHost.Show<SubDungeonGamePopup>(new object?[] { dungeon, 1 })!;
        Engine.Step(5);
        var arena = popup.BattlePopup!.ArenaUI!;
        var layout = arena.ArenaLayout!;
        var battle = arena.GetBattleBase()!;
        var render = StillArena(layout);

        var screen = Engine.Runtime.ScreenSize;
        var hud = arena.SceneObject.Transform;
        var run = popup.SceneObject.Transform;
        var band = ScreenBoxes.Canvas(hud.Find("Hud/BgMask")!);
        // The pieces over the fight: numbers rise towards them.
        var above = new List<(string Name, Rect Rect)>
        {
            ("top bar", ScreenBoxes.FromTop(screen, 0, 0, 1080, 130)),
            ("title ribbon", ScreenBoxes.Canvas(hud.Find("Hud/Ribbon")!)),
            ("kill counter", ScreenBoxes.Canvas(hud.Find("Hud/Kills")!)),
            ("time left", ScreenBoxes.Canvas(run.Find("Top/Time")!)),
            ("quit button", ScreenBoxes.Canvas(run.Find("Quit")!)),
        };
        var pieces = new List<(string Name, Rect Rect)>(above)
        {
            ("special-enemy badges", ScreenBoxes.Canvas(run.Find("Specials")!)),
            ("hint", ScreenBoxes.Canvas(run.Find("Top/TipsBar")!)),
        };

        var failures = new List<string>();
        // The level's hint fits the hint bar it shares with the badges.
        var hint = run.Find("Top/Tips")!.SceneObject.GetComponent<Text>()!;
        Assert.NotEmpty(hint.Value);
        Assert.NotNull(hint.EffectiveFont);
        if (hint.PreferredWidth > hint.UIRect!.Rect.Width) failures.Add($"the hint \"{hint.Value}\" is {hint.PreferredWidth:0} wide in {hint.UIRect.Rect.Width:0}");
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                if (ScreenBoxes.Overlaps(pieces[i].Rect, pieces[j].Rect)) failures.Add($"the {pieces[i].Name} ({ScreenBoxes.Reference(screen, pieces[i].Rect)}) overlaps the {pieces[j].Name} ({ScreenBoxes.Reference(screen, pieces[j].Rect)})");
            }
        }
        // Numbers over a unit start from where the battle's renderer puts them for its height; along the walk they only move sideways.
        var reaches = new Dictionary<(string, float), Rect>();
        foreach (var (id, own, place) in ContentUnitPlaces.Of(battle, battle.GetArenaDistance(), Rivals(dungeon)))
        {
            var (box, hit) = PlacedUnit.Measure(render, battle, id, own, place);
            if (!ScreenBoxes.CheckUnit(failures, screen, id, place, box, band, pieces)) continue;
            if (!reaches.TryGetValue((id, place.Y), out var reach)) reaches[(id, place.Y)] = reach = NumberReach(render, battle, layout.GetEffectLayout()!, id, own, place);
            var numbers = reach with { X = reach.X + hit.X };
            foreach (var (name, rect) in above)
            {
                if (ScreenBoxes.Overlaps(numbers, rect)) failures.Add($"numbers over {id} at {place} ({ScreenBoxes.Reference(screen, numbers)}) rise into the {name}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>The shipped English text of a localization key, for the labels measured here.</summary>
    private static void ShippedText(string key)
    {
        foreach (var line in File.ReadLines(Path.Combine(ContentFolder.Path, "Localization", "English.csv")))
        {
            if (line.StartsWith(key + ",", StringComparison.Ordinal)) LanguageManager.SetValue(key, new MLanguage { content = line[(key.Length + 1)..].Trim('"') });
        }
    }

    /// <summary>The rivals the side dungeon's levels bring, by the waves the levels name.</summary>
    private static HashSet<string> Rivals(int dungeon)
    {
        var rivals = new HashSet<string>();
        IEnumerable<IDungeonData> levels = dungeon == 1 ? MFriedChickenDungeonData.FindListData() : MBlackStreetDungeonData.FindListData();
        foreach (var level in levels)
        {
            foreach (var group in level.MonsterGroupIds ?? [])
            {
                foreach (var monster in MMonsterUnitGroupData.FindData(group)?.monsterDatas ?? []) rivals.Add(monster.id ?? string.Empty);
            }
        }
        return rivals;
    }

    /// <summary>
    /// What five critical numbers in a row over a unit at <paramref name="place"/> cover on screen over their whole
    /// show (each number of a row takes the next sideways or upward offset): columns relative to the unit's hit point,
    /// rows as they are.
    /// </summary>
    private Rect NumberReach(BattleRender render, BattleBase battle, Transform layer, string id, bool own, Vector2 place)
    {
        var unit = new ViewUnit(id, !own, id == "unit_hero", place);
        render.OnCreateUnitRender(unit, battle.GetUnitScaleByPosY(place.Y), Color.White);
        var hit = Camera.Main!.WorldToScreen(render.UnitRenders[unit.GetLogicId()].GetHitPoint()!.Position);
        for (var i = 0; i < 5; i++) render.OnDamageDone(unit, new GameBigInteger(8888), true);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var frame = 0; frame < 30; frame++)
        {
            var box = ScreenBoxes.Bounds(layer.SceneObject);
            if (box.Width > 0f)
            {
                x0 = MathF.Min(x0, box.XMin);
                y0 = MathF.Min(y0, box.YMin);
                x1 = MathF.Max(x1, box.XMax);
                y1 = MathF.Max(y1, box.YMax);
            }
            Engine.Step();
        }
        render.DestroyUnitRender(unit);
        return Rect.FromMinMax(new Vector2(x0 - hit.X, y0), new Vector2(x1 - hit.X, y1));
    }
}
