using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>The tip label with its tap-to-continue label.</summary>
public interface ITutorialTip
{
    UIRect RectArea { get; }

    void SetTip(string text);

    void Show();

    void Hide();

    void ShowTapTOContinue();

    void HideTapTOContinue();
}
