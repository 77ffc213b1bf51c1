using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>
/// The click-through button: an invisible button laid over a target rectangle, following its pivot, world
/// position and size every frame, so it stays on a control that moves (a scrolling list). Its first child is
/// the finger's anchor.
/// </summary>
public sealed class TutorialButton : Behaviour, ITutorialButton
{
    private UIRect? target;
    private Action? onClick;

    public UIRect RectArea => UIRect!;

    public UIRect? Target => target;

    public void Show(UIRect? followed, Action? click)
    {
        target = followed;
        onClick = click;
        Follow();
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        target = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Bound to the button's click in the overlay template.</summary>
    public void OnClick() => onClick?.Invoke();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (target == null || !target.IsAlive) return;
        var rect = RectArea;
        rect.Pivot = target.Pivot;
        rect.Position = target.Position;
        rect.SizeDelta = target.Rect.Size;
    }
}
