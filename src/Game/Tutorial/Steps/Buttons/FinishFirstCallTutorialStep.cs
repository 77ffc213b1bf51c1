using System.Collections;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Closes the result grid; the tap waits until the real button is there and usable before pressing it.</summary>
public sealed class FinishFirstCallTutorialStep : ButtonGuideStep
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
        while (btn == null || !btn.IsInteractable()) yield return null;
        waiting = false;
        ClickNow();
    }

    private void ClickNow() => base.OnClick();
}
