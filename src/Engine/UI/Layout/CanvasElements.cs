using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>
/// The running canvas elements inside a canvas that is on, in scene order, kept between frames and
/// gathered again only when the behaviour lists changed. They are told after every frame's layout.
/// </summary>
internal sealed class CanvasElements
{
    private readonly List<Behaviour> elements = new();
    private int builtVersion = -1;

    public void TellLayoutDone(EngineRuntime runtime)
    {
        var behaviours = runtime.Behaviours;
        behaviours.Commit();
        if (behaviours.Version != builtVersion)
        {
            builtVersion = behaviours.Version;
            elements.Clear();
            var all = behaviours.All;
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i] is ICanvasElement && Canvas.OutermostAbove(all[i].SceneObject) is { EnableCalled: true }) elements.Add(all[i]);
            }
        }
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i] is { EnableCalled: true } b) ((ICanvasElement)b).Rebuild();
        }
    }
}
