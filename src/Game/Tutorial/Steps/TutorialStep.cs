using System.Collections;
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Tutorial.Steps;

/// <summary>A step with the overlay mask, a tap anywhere on it as the step's click, and a tip.</summary>
public class TutorialStep : AbsTutorialStep
{
    [Authored] protected string tipKey = string.Empty;
    [Authored] protected Vector3 tipPosOffset = default;
    [Authored] protected Transform? tipAnchorTarget = null;
    [Authored] protected bool stepFinishHideMask = false;

    // Made when the step joins its tutorial (or else at the first showing) and kept: no showing makes either anew.
    private Action? onClick;
    private string? debugText;

    private Action Click => onClick ??= OnClick;

    private string DebugLabel => debugText ??= DebugText(tutorialType, step);

    protected override IEnumerator Showing()
    {
        if (ScreenCovered) yield return WaitForScreen();
        yield return TakeGate();
        // A gate may wait long enough for the game to open a screen over the step's own.
        if (ScreenCovered) yield return WaitForScreen();
        if (StandDownWhenClosed()) yield break;
        RaiseTop();
        Execute();
        yield return WaitExecuteAfert();
    }

    protected virtual void Execute()
    {
        tutorailUI?.DebugSetCurrentTxt(DebugLabel);
        TutorialGameSwitch.Pause();
        ShowMask();
        ShowTip();
        LogExecute();
    }

    protected override void PrepareShowing()
    {
        _ = Click;
        _ = DebugLabel;
    }

    public virtual void OnClick() => NextStep(endStep || stepFinishHideMask);

    /// <summary>Hides the overlay (the mask too when asked), completes the step and stops its own routines.</summary>
    protected void NextStep(bool isHideBg)
    {
        tutorailUI?.Hide(isHideBg);
        Complete();
        StopAllRoutines();
    }

    protected void ShowMask() => tutorailUI?.Show(isShowMask, Click, true);

    protected void ShowTip()
    {
        if (string.IsNullOrEmpty(tipKey)) return;
        var at = tipAnchorTarget?.Position ?? Vector3.Zero;
        tutorailUI?.ShowTip(tipKey, at, new Vector2(tipPosOffset.X, tipPosOffset.Y));
    }

    /// <summary>
    /// Lays the click-through button over the target. Only the target takes the tap then: a tap elsewhere on the shade
    /// does not continue, so the tip does not say it does.
    /// </summary>
    protected void ShowButton(UIRect? target)
    {
        tutorailUI?.ShowButton(target, Click);
        if (target != null) tutorailUI?.HideTapTOContinue();
    }
}
