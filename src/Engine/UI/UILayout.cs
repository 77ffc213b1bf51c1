using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.UI.Layout;

namespace Dunmoor.Engine.UI;

/// <summary>Fits every root canvas to the screen and runs the layout of its tree.</summary>
internal static class UILayout
{
    public static void Refresh(EngineRuntime runtime)
    {
        foreach (var group in CanvasWalker.SortedGroups(runtime))
        {
            if (group.IsRoot) group.Arrange(runtime.ScreenSize);
            LayoutPass.Run(group.SceneObject);
        }
    }
}
