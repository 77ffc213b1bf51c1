namespace Dunmoor.Engine.Runtime;

/// <summary>How a runtime is set up by its host.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of the settings store and other per-user files; the application's persistent folder by default.</summary>
    public string? DataPath { get; init; }

    /// <summary>True to read real time from the system clock (the window); false to count it in frames (headless).</summary>
    public bool WallClock { get; init; }

    /// <summary>Screen size in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Seed of the engine-wide generator; null seeds from the clock.</summary>
    public int? RandomSeed { get; init; }
}
