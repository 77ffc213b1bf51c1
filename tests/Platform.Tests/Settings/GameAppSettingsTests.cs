/*
 * Checks how the app settings are put together from built-in defaults, the package folder and the
 * data folder, and which account-server addresses are accepted. Each test case runs on its own
 * instance with two new, empty temp folders, which Dispose deletes again. A test writes
 * game_app_settings.json into one folder, both or neither, and then compares what GameAppSettings
 * returns.
 */
using Dunmoor.AccountServer.Settings;
using Dunmoor.Engine.App;
using Dunmoor.Platform.Settings;

namespace Dunmoor.Platform.Tests.Settings;

public sealed class GameAppSettingsTests : IDisposable
{
    private readonly string package = NewFolder();
    private readonly string data = NewFolder();

    public void Dispose()
    {
        Directory.Delete(package, true);
        Directory.Delete(data, true);
    }

    private static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "dunmoor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void The_shipped_file_carries_the_account_servers_password_and_the_built_in_defaults_the_same()
    {
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(repo.FullName, "Dunmoor.slnx"))) repo = repo.Parent!;
        var shipped = GameAppSettings.Load(Path.Combine(repo.FullName, "content"), data).WebAPISettings;
        // Both folders are empty here, so this result consists of the built-in defaults alone.
        var none = GameAppSettings.Load(package, data).WebAPISettings;

        Assert.Equal(ServerSettings.DefaultPassword, shipped.ApiPWD);
        Assert.Equal((shipped.ApiServerBase, shipped.ApiPWD), (none.ApiServerBase, none.ApiPWD));
    }

    [Fact]
    public void The_data_folder_file_overrides_member_by_member_and_a_broken_one_is_skipped()
    {
        File.WriteAllText(Path.Combine(package, "game_app_settings.json"), """{"webAPISettings":{"proApiServerBase":"https://api.example","proPWD":"pkg"},"pictureHosts":[]}""");
        // Only the address is given, so the password "pkg" has to come through from the package
        // file.
        File.WriteAllText(Path.Combine(data, "game_app_settings.json"), """{"webAPISettings":{"proApiServerBase":"http://127.0.0.1:6000"}}""");
        var merged = GameAppSettings.Load(package, data).WebAPISettings;
        Assert.Equal(("http://127.0.0.1:6000", "pkg"), (merged.ApiServerBase, merged.ApiPWD));

        File.WriteAllText(Path.Combine(data, "game_app_settings.json"), "{ not json");
        // The capture has to begin before Load, which logs the broken file while reading it.
        using var log = EngineLog.Capture();
        var kept = GameAppSettings.Load(package, data).WebAPISettings;
        Assert.Equal(("https://api.example", "pkg"), (kept.ApiServerBase, kept.ApiPWD));
        Assert.Contains(log.Messages, m => m.Contains("data-folder app settings", StringComparison.Ordinal));
        // The log may report the skipped file but must not reveal the password.
        Assert.DoesNotContain(log.Messages, m => m.Contains("pkg", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("https://accounts.example", true)]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("http://accounts.example", false)]
    [InlineData("http://10.0.0.2:5080", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("not an address", false)]
    public void The_users_account_server_must_be_https_or_loopback_http(string? address, bool accepted)
    {
        // With three dollar signs only triple braces insert a value, so the doubled braces that
        // close the JSON stay as text.
        if (address != null) File.WriteAllText(Path.Combine(data, "game_app_settings.json"), $$$"""{"webAPISettings":{"proApiServerBase":"{{{address}}}"}}""");

        var problem = GameAppSettings.ApiServerProblem(package, data);

        Assert.Equal(accepted, problem == null);
        // The message has to name the setting, so that the user can find the entry to correct.
        if (problem != null) Assert.Contains("webAPISettings.proApiServerBase", problem, StringComparison.Ordinal);
    }
}
