using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tutorial.Steps.Board;

/// <summary>The shade with a hole over a rectangle: centred at its world position, the size of its rectangle.</summary>
public static class CutOut
{
    public static void Show(ITutorialUI? ui, bool isShowMask, UIRect? target)
    {
        if (ui != null && target != null) ui.ShowHollowOutMask(isShowMask, target.Position, target.Rect.Size);
    }
}
