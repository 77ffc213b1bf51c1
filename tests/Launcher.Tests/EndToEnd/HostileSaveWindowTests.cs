using System.Globalization;
using System.Text.Json;
using Dunmoor.Engine.Drawing;
using Dunmoor.Launcher.Tests.EndToEnd.Play;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The real game started over a device copy a tamperer wrote (a newer save order than the server's, values play never
/// reaches), its managed heap bounded to 1 GB: each start reaches the battle of the main scene with the server's copy,
/// and the log names the key. The player's account is made once by a first run; each case plays on a copy of it.
/// </summary>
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
    public void Each_hostile_device_record_gives_way_to_the_server_copy_and_the_game_reaches_its_battle()
    {
        using var display = VirtualDisplay.Start();
        var account = Path.Combine(Work, "account");
        PreparedSave.AtStage2(account);
        var first = LauncherRun.Run(display.Name, TimeSpan.FromSeconds(180), "--data-dir", account, "--frames", "300");
        Assert.True(first.ExitCode == 0, $"the first run: exit code {first.ExitCode}:\n{first.Output}");

        var runs = new Task<string?>[Cases.Length];
        for (var i = 0; i < Cases.Length; i++)
        {
            var at = i;
            runs[at] = Task.Run(() => Play(display.Name, account, at));
        }
        Task.WaitAll(runs);
        var failures = runs.Select(r => r.Result).Where(r => r != null).ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    /// <summary>One case on a copy of the account; null when it held, else what went wrong.</summary>
    private string? Play(string display, string account, int at)
    {
        var (name, key, data) = Cases[at];
        var folder = Path.Combine(Work, "case-" + at.ToString(CultureInfo.InvariantCulture));
        Copy(account, folder);
        Tamper(folder, key, data);
        var shot = Path.Combine(folder, "main.png");

        using var running = LauncherRun.Start(display, OneGigabyte, "--data-dir", folder, "--frames", "900", "--screenshot", shot);
        if (!running.Process.WaitForExit(180_000))
        {
            running.Process.Kill(entireProcessTree: true);
            return $"{name}: no quit within 180 s:\n{running.Output}";
        }
        running.Process.WaitForExit();
        var output = running.Output;
        if (running.Process.ExitCode != 0) return $"{name}: exit code {running.Process.ExitCode}:\n{output}";
        if (!output.Contains("device copy of " + key, StringComparison.Ordinal)) return $"{name}: the log does not name {key}:\n{output}";
        if (output.Contains("OnError", StringComparison.Ordinal)) return $"{name}: an error popup:\n{output}";
        // The battle band's sky: the main scene of a player at stage 2 (stage 1 would have opened the comic instead).
        var image = Texture.Decode(File.ReadAllBytes(shot), name);
        if (ScreenPixels.Count(image, 0, 480, 65, 160, c => c.B > 0.75f && c.B > c.G && c.G > c.R + 0.15f) <= 3000) return $"{name}: no battle on the screen:\n{output}";
        return null;
    }

    /// <summary>Puts the hostile record into the device's settings file, in an envelope newer than the server's.</summary>
    private static void Tamper(string folder, string key, string data)
    {
        var path = Path.Combine(folder, "settings.json");
        var settings = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, JsonElement>>>(File.ReadAllText(path))!;
        var envelope = data switch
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
