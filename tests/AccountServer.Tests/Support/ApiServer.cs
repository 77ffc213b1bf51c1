/*
 * Runs a real account server inside the test process, either as a shared class fixture or created
 * by a test that needs its own settings. InitializeAsync writes the folders and files first, then
 * starts the host and builds a client for the address it reports; Host and Client are null until
 * then. DisposeAsync undoes this in reverse.
 */
using Dunmoor.AccountServer.Settings;

namespace Dunmoor.AccountServer.Tests.Support;

/// <summary>
/// An account server in process on a free loopback port, over a fresh temporary data folder and a content folder
/// whose builder manifest says version "1.4.2", code "37". Optional settings-file text.
/// </summary>
public sealed class ApiServer : IAsyncLifetime
{
    private readonly string? settingsJson;

    public ApiServer() : this(null)
    {
    }

    /// <summary>
    /// Internal because xUnit accepts only one public constructor on a class fixture.
    /// </summary>
    internal ApiServer(string? settingsJson) => this.settingsJson = settingsJson;

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "dunmoor-accounts-" + Guid.NewGuid().ToString("N"));

    public string Content => Path.Combine(Root, "content");

    public string Data => Path.Combine(Root, "data");

    public string Password { get; private set; } = ServerSettings.DefaultPassword;

    public AccountServerHost Host { get; private set; } = null!;

    public ApiClient Client { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Content);
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Content, "manifest.json"), """{"manifests":[],"version":"1.4.2","versionCode":"37","minAppVersion":"1.0.0"}""");
        if (settingsJson != null)
        {
            File.WriteAllText(Path.Combine(Data, ServerOptions.SettingsFileName), settingsJson);
            // Read through the server's own loader, so the client signs with the password the host
            // will use.
            Password = ServerSettings.Load(Path.Combine(Data, ServerOptions.SettingsFileName)).Password;
        }
        Host = new AccountServerHost(new ServerOptions(Content) { DataDirectory = Data });
        Client = new ApiClient(await Host.StartAsync(), Password);
    }

    public async Task DisposeAsync()
    {
        // The host must stop before the folder is deleted, since it works on files there. A failed
        // delete is ignored and leaves only temporary files behind.
        Client.Dispose();
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
