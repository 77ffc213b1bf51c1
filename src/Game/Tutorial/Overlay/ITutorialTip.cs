using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>The tip label with its tap-to-continue label.</summary>
public interface ITutorialTip
{
    UIRect RectArea { get; }

    /// <summary>Shows the key's text, the key itself when it has none; the text stays across language changes.</summary>
    void SetTip(string tipKey);

    void Show();

    void Hide();

    void ShowTapTOContinue();

    void HideTapTOContinue();
}
