using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>What tutorials and steps put over the game: mask, click-through button, finger, tip, dialogues and raised objects.</summary>
public interface ITutorialUI
{
    /// <summary>False hides the mask only; true shows it full-screen (shaded or clear) with the button over it running <paramref name="onClick"/>.</summary>
    void Show(bool isShowMask, Action? onClick, bool isShadeMask);

    /// <summary>The shade with a hole centred at a world position; false hides the mask.</summary>
    void ShowHollowOutMask(bool isShowMask, Vector3 wpos, Vector2 size);

    /// <summary>Undoes every raise, hides tip, button and finger, and the mask too when <paramref name="isHideBg"/>.</summary>
    void Hide(bool isHideBg);

    /// <summary>Draws the object above the mask until the next <see cref="Hide"/>.</summary>
    void RaiseTop(SceneObject? go);

    /// <summary>Makes ahead what raising the object will need, so that its raise adds nothing to it in the step's frame.</summary>
    void PrepareRaise(SceneObject? go);

    /// <summary>Shows the key's text (the key itself when it has none) at a world position moved by an offset.</summary>
    void ShowTip(string tipKey, Vector3 wPos, Vector2 offsetPos);

    void HideTip();

    /// <summary>Lays the button over the target every frame and shows the finger at it.</summary>
    void ShowButton(UIRect? target, Action? onClick);

    void ShowFinger(Vector3 wpos, Vector2 offsetPos, float rotateAngle, int animState);

    /// <summary>Points the finger at the showing dialogue box; nothing without one.</summary>
    void ShowFingerActive(float rotateAngle);

    void HideFinger();

    void HideMask();

    /// <summary>Plays the dialogue group, with the custom object in the box, and runs <paramref name="finish"/> when it is done.</summary>
    void ShowConversations(string? conversationGroupId, SceneObject? customTarget, Action? finish);

    void ShowTapTOContinue();

    void HideTapTOContinue();

    /// <summary>Keeps the step's debug text; the debug label stays hidden.</summary>
    void DebugSetCurrentTxt(string txt);
}
