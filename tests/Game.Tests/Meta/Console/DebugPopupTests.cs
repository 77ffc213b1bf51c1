#if DEBUG
using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.IO;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Meta.Console;
using Dunmoor.Game.Tests.Meta.LeftColumn;

namespace Dunmoor.Game.Tests.Meta.Console;

/// <summary>The developer console over the shipped tables, its files under a temporary data folder; the player starts with 100 gold.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DebugPopupTests : LeftColumnFixture
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dunmoor-console-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable roots;
    private readonly DebugPopup console;

    public DebugPopupTests()
    {
        Directory.CreateDirectory(folder);
        roots = FileManager.UseRoots(FileRoots.Under(folder));
        Start();
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Meta/DebugPopup"), Host.LoadTemplate("Templates/Popups/Meta/DebugButtonPopup")]);
        Context.PlayerManager.SpendGold(GoldNow - 100);
        console = PopupHost.Show<DebugPopup>()!;
        Engine.Step(10);
    }

    private void Type(string field, string text) =>
        console.Transform.Find("Card/Rows/" + field)!.SceneObject.GetComponent<DebugInputField>()!.Text = text;

    [Theory]
    [InlineData("0", 100, "IS OK!")]
    [InlineData("-50", 50, "IS OK!")]
    [InlineData("", 200, "IS OK!")]
    [InlineData("250", 350, "IS OK!")]
    [InlineData("-500", 100, "Only 100 GOLD to take")]
    [InlineData("ten", 100, "ten is not a number")]
    [InlineData("1ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ", 100, "1ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ is not a number")]
    public void The_gold_field_grants_spends_or_explains(string text, int gold, string tip)
    {
        Type("GoldField", text);
        console.AddGold();
        Assert.Equal((gold, tip), (GoldNow.ToInt(), console.Tip));
        // A grant pays as its fly-in starts.
        Assert.Equal(gold > 100, Open<CollectEffectsPopup>() != null);
    }

    [Fact]
    public void A_stage_with_a_wave_moves_the_pointer_and_makes_the_battle_run_away()
    {
        var ranAway = 0;
        EngineEventManager.AddEventListener(DebugPopup.RUN_AWAY_EVENT, _ => ranAway++);
        Type("StageField", "12-2");
        console.SetDungeon();
        Assert.Equal((12, 2, 1, "IS OK!"), (Context.DungeonManager.GetCurrentDungeonId(), Context.DungeonManager.GetCurrentDungeonTurn(), ranAway, console.Tip));

        // Stage 12 has three waves: a fourth would leave a stage record the next start cannot read.
        Type("StageField", "12-3");
        console.SetDungeon();
        Assert.Equal((12, 2, 1, "wave:3 is not a wave of stage 12"), (Context.DungeonManager.GetCurrentDungeonId(), Context.DungeonManager.GetCurrentDungeonTurn(), ranAway, console.Tip));

        Type("StageField", "14");
        console.SetDungeon();
        Assert.Equal((14, 0), (Context.DungeonManager.GetCurrentDungeonId(), Context.DungeonManager.GetCurrentDungeonTurn()));

        Type("StageField", "15-x");
        console.SetDungeon();
        Type("StageField", "9999");
        console.SetDungeon();
        Assert.Equal((14, 2, "id:9999 not found"), (Context.DungeonManager.GetCurrentDungeonId(), ranAway, console.Tip));
    }

    [Fact]
    public void Monster_levels_export_as_bosses_one_line_per_level_and_draw_samples_one_line_per_draw()
    {
        Type("MonstersField", "5-7-b");
        console.OnExportMonsterData();
        var lines = FileManager.ReadLines(console.LastFile!, FileManager.DirectoryType.ASSETS);
        Assert.StartsWith("MonsterDataSample/", console.LastFile);
        Assert.Equal(DebugPopup.MonsterHeader, lines[0]);
        Assert.Equal(["5,True", "6,True", "7,True"], lines.Skip(1).Select(l => string.Join(',', l.Split(',').Take(2))));
        var columns = DebugPopup.MonsterHeader.Split(',').Length;
        Assert.All(lines.Skip(1), l => Assert.Equal(columns, l.Split(',').Length));

        Type("Sample1Field", "4");
        console.OnCallComradeSample1();
        lines = FileManager.ReadLines(console.LastFile!, FileManager.DirectoryType.ASSETS);
        Assert.StartsWith("CallComradeSample/log1_", console.LastFile);
        Assert.Equal(5, lines.Count);
        Assert.Equal(DebugPopup.DrawHeader, lines[0]);
        Assert.All(lines.Skip(1), l => Assert.Equal(4, l.Split(',').Length));
    }

    [Fact]
    public void Draw_samples_pick_as_the_game_draws_and_give_the_game_odds()
    {
        Type("Sample1Field", "100000");
        console.OnCallComradeSample1();
        var lines = FileManager.ReadLines(console.LastFile!, FileManager.DirectoryType.ASSETS).Skip(1).ToList();
        Assert.Equal(100000, lines.Count);

        var counts = new Dictionary<string, int>();
        var weights = new Dictionary<string, int>();
        var total = 0;
        foreach (var line in lines)
        {
            var cells = line.Split(',');
            total = int.Parse(cells[0], System.Globalization.CultureInfo.InvariantCulture);
            var r = int.Parse(cells[1], System.Globalization.CultureInfo.InvariantCulture);
            string? expected = null;
            var previous = 0;
            foreach (var pair in cells[3].Split(';'))
            {
                var id = pair[..pair.IndexOf(':')];
                var sum = int.Parse(pair[(pair.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                weights[id] = sum - previous;
                previous = sum;
                if (expected == null && sum > r) expected = id;
            }
            Assert.Equal(expected, cells[2]);
            counts[cells[2]] = counts.GetValueOrDefault(cells[2]) + 1;
        }
        foreach (var (id, weight) in weights)
        {
            Assert.InRange(counts.GetValueOrDefault(id) / 100000.0, (double)weight / total - 0.005, (double)weight / total + 0.005);
        }
    }

    [Fact]
    public void A_sign_in_rewind_before_the_calendar_started_explains_and_afterwards_adds_a_day()
    {
        console.OnDailySign();
        Assert.Equal("Daily sign-in has not started", console.Tip);
        Sign.InitDatas();
        var days = Sign.GetCanClaimDays();
        console.OnDailySign();
        Assert.Equal(days + 1, Sign.GetCanClaimDays());
    }

    [Fact]
    public void Deleting_the_account_asks_first_and_keeps_saving_off_from_the_request_on()
    {
        console.OnDelete();
        Assert.True(console.Transform.Find("DeleteConfirm")!.SceneObject.ActiveSelf);
        Assert.True(Context.DunmoorDatabaseManager.EnableSaveData);
        console.OnDeleteCancel();
        Assert.True(Context.DunmoorDatabaseManager.EnableSaveData);

        console.OnDelete();
        console.OnDeleteConfirmed();
        Assert.False(Context.DunmoorDatabaseManager.EnableSaveData);
        Engine.Step(30);
        Assert.False(Context.DunmoorDatabaseManager.EnableSaveData);
    }

    public override void Dispose()
    {
        roots.Dispose();
        base.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
#endif
