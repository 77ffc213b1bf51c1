/*
 * Covers the settings file from both ends: one test starts a server over a settings text and reads
 * the values back through signed API calls, the other loads malformed files directly and expects
 * InvalidDataException. The first builds its own ApiServer, so it must initialize and dispose it
 * itself.
 */
using Dunmoor.AccountServer.Settings;
using Dunmoor.AccountServer.Tests.Support;

namespace Dunmoor.AccountServer.Tests.Settings;

public sealed class ServerSettingsTests
{
    [Fact]
    public async Task The_settings_file_sets_password_system_info_asset_version_and_backup_address()
    {
        var server = new ApiServer("""
            {"password": "p2", "system_info": {"FORMS_VERSION": 3, "FORMS_IS_OPEN": true, "FORMS_LINK": "https://forms.example/\u0041 🐉"},
             "assets_version": "2.0.5", "backup_url": "https://backup.example"}
            """);
        await server.InitializeAsync();
        try
        {
            var api = server.Client;
            // The file sets the password p2, so a token made with the default one must be refused.
            var wrong = await api.QueryAsync("GET", "game-config", api.Sign(new() { ["key"] = "system_info" }, ServerSettings.DefaultPassword));
            Assert.Equal(40002, wrong.ErrorCode);

            // Signs with the password that ApiServer loaded from the same settings text.
            var info = await api.QueryAsync("GET", "game-config", api.Sign(new() { ["key"] = "system_info" }));
            Assert.Equal("""{"FORMS_VERSION":3,"FORMS_IS_OPEN":true,"FORMS_LINK":"https://forms.example/A 🐉"}""", info.Data.GetRawText());
            var version = await api.QueryAsync("GET", "assets/version/info", api.Sign(new() { ["AppVersion"] = "1", ["platform"] = "Android" }));
            Assert.Equal("""{"AssetsVersion":"2.0.5","backup_url":"https://backup.example"}""", version.Data.GetRawText());
        }
        finally
        {
            await server.DisposeAsync();
        }
    }

    /// <summary>
    /// In the last two rows a control character and a literal backslash before u0041 could only be
    /// sent back with a backslash-u sequence in the reply, which Reply forbids.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{"password": 5}""")]
    [InlineData("""{"system_info": "x"}""")]
    [InlineData("""{"system_info": {"FORMS_LINK": "a\u0001"}}""")]
    [InlineData("""{"backup_url": "a\\u0041"}""")]
    public void A_malformed_settings_file_stops_the_start_with_a_clear_error(string text)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, text);
            Assert.Throws<InvalidDataException>(() => ServerSettings.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
