/*
 * Polls the pointer every frame and, on a release, raycasts into the UI and invokes exactly one of
 * its two events.
 */
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Game.Core.Widgets;

/// <summary>Reports each release of the pointer: over this element (or one of its children), or anywhere else.</summary>
public sealed class ClickUIObjectEvent : Behaviour
{
    [Authored] private UIEvent onClickSelfEvent = new();
    [Authored] private UIEvent onClickOtherEvent = new();

    private readonly List<RaycastResult> hits = new();

    public UIEvent OnClickSelfEvent => onClickSelfEvent;

    public UIEvent OnClickOtherEvent => onClickOtherEvent;

    protected override void Update()
    {
        if (!GameInput.PointerReleased) return;
        UIEventDispatcher.Current.RaycastAll(GameInput.PointerPosition, hits);
        // Only the first hit decides: if something outside this element comes first, the release
        // counts as other. So does a release over nothing, which leaves no hit to index.
        var self = hits.Count > 0 && hits[0].SceneObject.Transform.IsChildOf(Transform);
        (self ? onClickSelfEvent : onClickOtherEvent).Invoke();
    }
}
