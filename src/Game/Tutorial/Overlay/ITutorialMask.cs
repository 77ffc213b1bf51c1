using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>The full shade, the full clear block, or the shade with a rectangular hole.</summary>
public interface ITutorialMask
{
    UIRect RectArea { get; }

    void Show(bool isShade);

    void ShowHollowOutMask(Vector3 wpos, Vector2 size);

    void Hide();
}
