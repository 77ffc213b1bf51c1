using System.Globalization;
using System.Text.Json;
using Dunmoor.Engine.Drawing;
using Dunmoor.Launcher.Tests.EndToEnd.Play;
using Dunmoor.Launcher.Tests.Running;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The real game started over a device copy a tamperer wrote (a newer save order than the server's, values play never
/// reaches), its managed heap bounded to 1 GB: each start reaches the main scene with the server's copy,
/// and the log names the key. The player's account is made once by a first run; each case plays on a copy of it.
/// </summary>
[CasesSideBySide(StartsFirst = true)]
public sealed class HostileSaveWindowTests() : WindowTestFolder("hostile")
{
    private static readonly (string Name, string Key, string Data)[] Cases =
    [
        ("gold of unit 2^31-1", "USER_CURRENCY", """{"goldCounts":{"integerValue":1,"decimalValue":0,"unit":2147483647,"signed":0}}"""),
        ("gold of 2^64-1 at unit 2^31-1", "USER_CURRENCY", """{"goldCounts":{"integerValue":18446744073709551615,"decimalValue":999999999,"unit":2147483647,"signed":0}}"""),
        ("negative gold", "USER_CURRENCY", """{"goldCounts":{"integerValue":5,"decimalValue":0,"unit":0,"signed":1}}"""),
        ("stage 2^31-1", "MAIN_DUNGEON_DATA", """{"id":2147483647}"""),
        ("stage -1", "MAIN_DUNGEON_DATA", """{"id":-1}"""),
        ("mission 2^31-1", "MISSION_DATA", """{"currentMission":2147483647}"""),
        ("an order of 2^63-1", "MAIN_DUNGEON_DATA", "order"),
        ("ten megabytes of text", "USER_CURRENCY", "10MB"),
    ];

    private static readonly Dictionary<string, string> OneGigabyte = new() { ["DOTNET_GCHeapHardLimit"] = "0x40000000" };

    [WindowFact]
    public void Each_hostile_device_record_gives_way_to_the_server_copy_and_the_game_reaches_its_main_scene()
    {
        using var display = VirtualDisplay.Start();
        var account = Path.Combine(Work, "account");
        PreparedSave.AtStage2(account);
        var first = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(180), "--data-dir", account, "--frames", "300");
        Assert.True(first.ExitCode == 0, $"the first run: exit code {first.ExitCode}:\n{first.Output}");

        var failures = LauncherRun.Lanes(Cases.Length, at => Play(display.Name, account, at)).Where(r => r != null).ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    [WindowFact]
    public void A_record_unreadable_on_the_device_and_the_server_starts_anew_alone_and_each_corruption_keeps_both_texts()
    {
        const string key = "MISSION_DATA";
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(Work, "both");
        PreparedSave.AtStage2(data);
        var first = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(180), "--data-dir", data, "--frames", "300");
        Assert.True(first.ExitCode == 0, $"the first run: exit code {first.ExitCode}:\n{first.Output}");
        var texts = new List<string>();

        for (var round = 1; round <= 2; round++)
        {
            var device = "{oops " + round.ToString(CultureInfo.InvariantCulture);
            var server = JsonSerializer.Serialize(new { SaveOrder = 5000 * round, data = "{not a record " + round.ToString(CultureInfo.InvariantCulture) });
            Tamper(data, key, device, raw: true);
            using (var store = new AccountServer.Storage.SqliteAccountStore(Path.Combine(data, "account-server", AccountServer.ServerOptions.DatabaseFileName)))
            {
                store.WriteSavesAsync(SavedCopies.LoginId(data), [new AccountServer.Storage.SaveEnvelope(key, server, 5000 * round)], DateTimeOffset.UtcNow).GetAwaiter().GetResult();
            }
            texts.AddRange([device, server]);

            var failure = Check(display.Name, data, "round " + round.ToString(CultureInfo.InvariantCulture), "No readable copy of the saved record " + key);

            Assert.True(failure == null, failure);
            var kept = Directory.GetFiles(data, key + ".*.corrupt").Select(File.ReadAllText).Order(StringComparer.Ordinal);
            Assert.Equal(texts.Order(StringComparer.Ordinal), kept);
            // The other records are kept: the player is still past stage 1 (the battle, not the comic, was on the screen).
            Assert.True(SavedCopies.SaveOrder(SavedCopies.Device(data)["MAIN_DUNGEON_DATA"]) >= 100);
            // The new record is counted above the unreadable copies' order, so it replaced them on both sides.
            Assert.True(SavedCopies.SaveOrder(SavedCopies.Device(data)[key]) > 5000 * round);
            Assert.True(SavedCopies.SaveOrder(SavedCopies.Server(data, SavedCopies.LoginId(data))[key]) > 5000 * round);
        }
    }

    /// <summary>One case on a copy of the account; null when it held, else what went wrong.</summary>
    private string? Play(string display, string account, int at)
    {
        var (name, key, data) = Cases[at];
        var folder = Path.Combine(Work, "case-" + at.ToString(CultureInfo.InvariantCulture));
        Copy(account, folder);
        Tamper(folder, key, data, raw: false);
        return Check(display, folder, name, "device copy of " + key);
    }

    /// <summary>Plays 600 frames (20 s, several times what the start-up to the main scene takes) on the folder, the heap bounded; null when it quit by itself with the main scene on the screen and the log line, else what went wrong.</summary>
    private static string? Check(string display, string folder, string name, string logged)
    {
        var shot = Path.Combine(folder, "main.png");
        using var running = LauncherRun.Start(display, OneGigabyte, "--data-dir", folder, "--frames", "600", "--screenshot", shot);
        if (!running.Process.WaitForExit(180_000))
        {
            running.Process.Kill(entireProcessTree: true);
            return $"{name}: no quit within 180 s:\n{running.Output}";
        }
        running.Process.WaitForExit();
        var output = running.Output;
        if (running.Process.ExitCode != 0) return $"{name}: exit code {running.Process.ExitCode}:\n{output}";
        if (!output.Contains(logged, StringComparison.Ordinal)) return $"{name}: the log lacks '{logged}':\n{output}";
        if (output.Contains("OnError", StringComparison.Ordinal)) return $"{name}: an error popup:\n{output}";
        // The main scene's bottom bar (stage 1 would have opened the comic instead); a popup the play opened may stand over the battle.
        var image = Texture.Decode(File.ReadAllBytes(shot), name);
        if (ScreenPixels.Count(image, 0, 540, 872, 958, c => c.B > c.R && c.B < 0.5f) > 15000) return null;
        // Kept beside the tests for a look at what was on the screen instead.
        var kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "hostile-" + string.Concat(name.Where(char.IsLetterOrDigit)) + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.Copy(shot, kept, overwrite: true);
        return $"{name}: no main scene on the screen (kept as {kept}):\n{output}";
    }

    /// <summary>Puts the hostile record into the device's settings file, in an envelope newer than the server's (or, raw, the text itself).</summary>
    private static void Tamper(string folder, string key, string data, bool raw)
    {
        var path = Path.Combine(folder, "settings.json");
        var settings = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, JsonElement>>>(File.ReadAllText(path))!;
        var envelope = raw ? data : data switch
        {
            "order" => JsonSerializer.Serialize(new { SaveOrder = long.MaxValue, data = """{"id":1}""" }),
            "10MB" => new string('x', 10 * 1024 * 1024),
            _ => JsonSerializer.Serialize(new { SaveOrder = (settings.TryGetValue(key, out var stored) ? SavedCopies.SaveOrder(stored["s"].GetString()!) : 0) + 1000, data }),
        };
        settings[key] = new Dictionary<string, JsonElement> { ["s"] = JsonSerializer.SerializeToElement(envelope) };
        File.WriteAllText(path, JsonSerializer.Serialize(settings));
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) != "dunmoor.lock") File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
