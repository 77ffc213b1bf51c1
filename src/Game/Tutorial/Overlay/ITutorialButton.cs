using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>An invisible button that follows a target rectangle every frame and reports taps.</summary>
public interface ITutorialButton
{
    UIRect RectTransform { get; }

    void Show(UIRect? target, Action? onClick);

    void Hide();
}
