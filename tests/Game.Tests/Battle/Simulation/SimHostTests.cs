/*
 * Steps the battle simulator in process and checks what surrounds the fight: the saved records,
 * the memory a frame allocates, the JSON report and the command line. Some tests build a
 * BattleSimHost on the small tables and either run it to its limit or step it frame by frame. The
 * allocation tests run a warm-up first, then compare the thread's allocation counter before and
 * after a fixed number of frames. The report test goes through SimCommandLine and BattleCommand,
 * as a call from a shell would.
 */
using Dunmoor.BattleSim;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Tests.Battle.Simulation;

/// <summary>
/// Tests of one xUnit collection run one after another, which matters here because SettingsStore
/// and EngineLog are static.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SimHostTests : SimFixture
{
    [Fact]
    public void The_run_saves_its_records_to_the_device_folder_and_reports_every_save_record()
    {
        var options = Options();
        options.Frames = 400;
        using var host = new BattleSimHost(options);
        host.Run();

        Assert.True(host.Store.IsInitialized);
        Assert.StartsWith(Path.GetTempPath(), host.Host.DataPath, StringComparison.Ordinal);
        Assert.True(SettingsStore.HasKey("USER_CURRENCY"));
        var records = host.SaveRecords();
        // The sequences are compared in order, so the report must hold every key of the table,
        // sorted ordinally, and no other.
        Assert.Equal(SaveKeyTable.Keys().Order(StringComparer.Ordinal), records.Keys);
        Assert.Contains("goldCounts", records["USER_CURRENCY"], StringComparison.Ordinal);
    }

    [Fact]
    public void A_steady_frame_of_the_simulated_battle_without_a_round_allocates_nothing()
    {
        using var host = new BattleSimHost(Options());
        // Cancelling and resetting leaves the battle without a round; the 120 frames after it are
        // warm-up, so one-time allocations fall outside the measured 300.
        host.Battle.CancelBattle();
        host.Battle.ResetBattle();
        for (var i = 0; i < 120; i++) host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) host.Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_steady_fight_against_an_endless_wave_allocates_nothing_across_its_casts_and_buffs()
    {
        EngineLog.EchoToConsole = false;
        using var host = new BattleSimHost(EndlessWaveTables.Options());
        // Long enough for every skill and buff to have been cast twice, so that their pools hold what they need.
        for (var i = 0; i < 1800; i++) host.Step();
        // Proves that the fight still runs with its full wave; a battle that had ended could pass
        // the zero check without casting anything.
        Assert.Equal((GameBattleStatus.PRECESS, EndlessWaveTables.WaveSize), (host.Battle.GetStatus(), host.Battle.GetRivalBattleTeam().GetBattleUnits().Count));

        // 50 s of fight: general attacks every few frames, the skills and their buffs several times over.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1500; i++) host.Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_json_report_holds_one_record_per_round_the_save_records_and_the_transcript_hash()
    {
        // The random name keeps concurrent runs from sharing a file, and the finally block removes
        // it even when an assertion fails.
        var path = Path.Combine(Path.GetTempPath(), "battle-sim-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var line = SimCommandLine.Parse(["--rounds", "4", "--seed", "42", "--json", path, "--master-data", Folder, "--animations", Folder]);
            Assert.Equal(0, BattleCommand.Run(line));

            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
            var root = json.RootElement;
            var rounds = root.GetProperty("rounds");
            Assert.Equal(4, rounds.GetArrayLength());
            // Waves count from 0, so the first round is stage 1, wave 0.
            Assert.Equal((1, 0, "win"), (rounds[0].GetProperty("stage").GetInt32(), rounds[0].GetProperty("wave").GetInt32(), rounds[0].GetProperty("result").GetString()));
            Assert.True(rounds[0].GetProperty("kills").GetInt32() > 0 && rounds[0].GetProperty("gold").GetDouble() > 0);
            Assert.Equal(16, root.GetProperty("saveRecords").EnumerateObject().Count());
            Assert.Matches("^[0-9a-f]{16}$", root.GetProperty("transcriptHash").GetString());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("--seed", "x", "not a whole number")]
    [InlineData("--attr", "ATK", "NAME=VALUE")]
    [InlineData("--attr", "POWER=3", "no attribute POWER")]
    [InlineData("--auto-skill", "maybe", "on or off")]
    [InlineData("--colour", "red", "Unknown option")]
    [InlineData("--rounds", null, "needs a value")]
    public void A_bad_command_line_fails_with_a_message_naming_the_option(string name, string? value, string message)
    {
        // A null value stands for an option given last, with nothing after it.
        string[] args = value == null ? [name] : [name, value];

        var error = Assert.Throws<ArgumentException>(() => SimCommandLine.Parse(args));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_command_line_sets_every_option()
    {
        var line = SimCommandLine.Parse(["--stage", "3", "--rounds", "50", "--seed", "42", "--json", "out.json", "--attr", "atk=5",
            "--weapons", "7,3", "--comrade", "1=c_scout", "--auto-skill", "off", "--detach", "100", "--reattach", "160", "--fast"]);
        var o = line.Options;

        Assert.Equal((3, 50, 42, "out.json"), (o.Stage, o.Rounds, o.Seed, line.JsonPath));
        // The option was given as atk, so attribute names match in either case.
        Assert.Equal(5, o.AttributeLevels[Dunmoor.Game.Core.Attributes.EAttribute.ATK]);
        Assert.Equal([7, 3], o.WeaponLevels);
        Assert.Equal("c_scout", o.Comrades[1]);
        Assert.Equal((false, 100, 160, true), (o.AutoSkill, o.DetachAt, o.ReattachAt, o.Fast));
    }
}
