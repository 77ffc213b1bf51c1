using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.UI;

/// <summary>
/// Fits every root canvas to the screen, lays out the layout roots whose inputs changed (a canvas where
/// nothing changed is not walked), then tells the canvas elements that the frame's layout is done.
/// </summary>
internal static class UILayout
{
    public static void Refresh(EngineRuntime runtime)
    {
        var groups = CanvasWalker.SortedGroups(runtime);
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.IsRoot) group.Arrange(runtime.ScreenSize);
        }
        runtime.Layout.Run(groups);
        runtime.CanvasElements.TellLayoutDone(runtime);
    }
}
