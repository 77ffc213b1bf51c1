using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tutorial.Steps.Board;

/// <summary>
/// The shade with a hole over a rectangle as it is drawn: centred on its corners whatever its pivot, its drawn size,
/// and following it while it moves; an overlay of another kind gets its world position and size.
/// </summary>
public static class CutOut
{
    public static void Show(ITutorialUI? ui, bool isShowMask, UIRect? target)
    {
        if (ui == null || target == null) return;
        if (ui is TutorialUI overlay) overlay.ShowHollowOutMask(isShowMask, target);
        else ui.ShowHollowOutMask(isShowMask, target.Position, target.Rect.Size);
    }
}
