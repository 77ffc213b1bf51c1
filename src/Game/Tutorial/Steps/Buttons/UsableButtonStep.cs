using System.Collections;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>
/// A button step whose tap waits until the real button is there and usable before pressing it: a popup switches its
/// buttons off while it plays its appearing, and a step that moved on without the press would wait for what the
/// press brings.
/// </summary>
public abstract class UsableButtonStep : ButtonGuideStep
{
    private bool waiting;

    public override void OnClick()
    {
        if (waiting) return;
        waiting = true;
        StartRoutine(ClickWhenUsable());
    }

    private IEnumerator ClickWhenUsable()
    {
        while (btn is not { IsActiveAndEnabled: true } || !btn.IsInteractable()) yield return null;
        waiting = false;
        ClickNow();
    }

    private void ClickNow() => base.OnClick();
}
