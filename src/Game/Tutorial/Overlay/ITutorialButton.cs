using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>An invisible button that follows a target rectangle every frame and reports taps.</summary>
public interface ITutorialButton
{
    UIRect RectArea { get; }

    void Show(UIRect? target, Action? onClick);

    void Hide();
}
