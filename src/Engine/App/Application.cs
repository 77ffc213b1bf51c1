namespace Dunmoor.Engine.App;

/// <summary>
/// Application facilities: folders, platform, version, quitting and a few device settings.
/// Paths come from <see cref="Configure"/>; by default the persistent folder is the per-user data folder
/// ($XDG_DATA_HOME/dunmoor, else ~/.local/share/dunmoor) and the package folder is "content" beside the app.
/// </summary>
public static class Application
{
    private static string? persistentDataPath;
    private static string? packagePath;
    private static string? temporaryCachePath;

    /// <summary>Writable per-user folder for saves, bundles and logs.</summary>
    public static string PersistentDataPath => persistentDataPath ??= DefaultDataFolder();

    /// <summary>The app's read-only content folder (first-install bundles, built-in resources).</summary>
    public static string PackagePath => packagePath ??= Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A per-user temporary folder.</summary>
    public static string TemporaryCachePath => temporaryCachePath ??= Path.Combine(Path.GetTempPath(), "dunmoor-cache");

    /// <summary>Platform name as the game reports it.</summary>
    public static string Platform => "Desktop";

    /// <summary>The app's version text.</summary>
    public static string Version { get; set; } = "1.0.0";

    /// <summary>False only in tooling (the content builder); true while the game runs.</summary>
    public static bool IsRunning { get; set; } = true;

    /// <summary>Keep running while the window is in the background.</summary>
    public static bool RunInBackground { get; set; }

    /// <summary>Screen sleep time-out, kept for callers; it has no effect on the desktop.</summary>
    public static int SleepTimeout { get; set; }

    private static string localClipboard = string.Empty;

    /// <summary>
    /// Text on the clipboard: the system clipboard while a back end has installed it
    /// (<see cref="SystemClipboard"/>), else text kept in process. What is written is also kept in
    /// process, so a failed system call never loses it.
    /// </summary>
    public static string Clipboard
    {
        get => SystemClipboard?.GetText() ?? localClipboard;
        set
        {
            localClipboard = value ?? string.Empty;
            SystemClipboard?.SetText(localClipboard);
        }
    }

    /// <summary>The platform clipboard behind <see cref="Clipboard"/>; null when no display is open.</summary>
    public static ISystemClipboard? SystemClipboard { get; set; }

    /// <summary>Raised when memory runs low (a debug command raises it on the desktop).</summary>
    public static event Action? LowMemory;

    /// <summary>Raised when the app is asked to quit.</summary>
    public static event Action? QuitRequested;

    /// <summary>Sets the folders. Null keeps the current value.</summary>
    public static void Configure(string? dataPath = null, string? package = null, string? temporary = null)
    {
        if (dataPath != null) persistentDataPath = Path.GetFullPath(dataPath);
        if (package != null) packagePath = Path.GetFullPath(package);
        if (temporary != null) temporaryCachePath = Path.GetFullPath(temporary);
    }

    /// <summary>Asks the host to quit at the end of the frame.</summary>
    public static void Quit() => QuitRequested?.Invoke();

    /// <summary>Raises the low-memory event.</summary>
    public static void RaiseLowMemory() => LowMemory?.Invoke();

    private static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "dunmoor");
    }
}
