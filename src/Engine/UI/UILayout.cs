using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.UI.Layout;

namespace Dunmoor.Engine.UI;

/// <summary>Fits every root canvas to the screen and runs the layout of its tree.</summary>
internal static class UILayout
{
    public static void Refresh(EngineRuntime runtime)
    {
        var groups = CanvasWalker.SortedGroups(runtime);
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.IsRoot) group.Arrange(runtime.ScreenSize);
            LayoutPass.Run(group.SceneObject);
        }
    }
}
