using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>The pointing finger; its animation state picks the motion.</summary>
public interface ITutorialFinger
{
    UIRect RectArea { get; }

    void Show(Vector3 wpos, Vector2 offsetPos, float rotateAngle, int animState);

    void Hide();

    /// <summary>Binds the finger's motions ahead, so that its first showing binds nothing in the frames it plays in.</summary>
    void BindMotions();
}
