namespace Dunmoor.Game.Core.Modules;

/// <summary>
/// Whether a tutorial step is on the screen, for the screens below the tutorial that hold back while one shows. The
/// tutorial sits above them, so the composition wires its answer in; unwired, no step shows.
/// </summary>
public static class TutorialOverlay
{
    internal static Func<bool>? Source { get; set; }

    /// <summary>A step's mask, click-through button or dialogue is on the screen.</summary>
    public static bool IsShowing => Source?.Invoke() ?? false;
}
