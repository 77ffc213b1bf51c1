using System.Collections;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tutorial.Steps;

/// <summary>
/// Yielded by a showing, waits once a frame while the step's screen is still appearing or covered, bringing a mask an
/// earlier step left up down at its first wait; kept by its step and begun again at each use, so that a showing makes
/// no iterator for it.
/// </summary>
internal sealed class ScreenWait : IEnumerator
{
    private Popup? screen;
    private ITutorialUI? ui;
    private bool hidden;

    public object? Current => null;

    /// <summary>Ready to be yielded for <paramref name="waitedScreen"/>, the mask brought down through <paramref name="overlay"/>.</summary>
    public ScreenWait Begin(Popup? waitedScreen, ITutorialUI? overlay)
    {
        screen = waitedScreen;
        ui = overlay;
        hidden = false;
        return this;
    }

    public bool MoveNext()
    {
        if (!StepScreen.IsCovered(screen))
        {
            screen = null;
            ui = null;
            return false;
        }
        if (!hidden) ui?.HideMask();
        hidden = true;
        return true;
    }

    public void Reset() => hidden = false;
}
