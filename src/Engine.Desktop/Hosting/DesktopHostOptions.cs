namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>How the desktop window is set up: data folder, window size, a frame limit, a screenshot and the first scene.</summary>
public sealed class DesktopHostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Folder of the settings store and other per-user files; the per-user data folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>Initial client size of the window in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Quit by itself after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file the last frame drawn is saved to when the app quits.</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// PNG file the last frame is also saved to drawn the plain way (off-screen, every command drawn), to compare
    /// the window's drawing with; none when null.
    /// </summary>
    public string? ReferenceScreenshot { get; init; }

    /// <summary>The scene opened before the first frame; none when null.</summary>
    public string? StartScene { get; init; }

    public string Title { get; init; } = "Dunmoor";
}
