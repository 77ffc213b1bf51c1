using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Extensions;

namespace Dunmoor.Game.Tutorial.Steps;

/// <summary>A step that lays the overlay's click-through button over a real button; the tap presses that button too.</summary>
public class TutorialButtonStep : TutorialStep
{
    [Authored] protected Button? btn = null;
    [Authored] protected bool isShowFinger = true;
    [Authored] protected string clickLogValue = string.Empty;

    protected override void Execute()
    {
        base.Execute();
        ShowButton(btn.UIRectOf());
        if (!isShowFinger) tutorailUI?.HideFinger();
    }

    protected override void PrepareLogs()
    {
        base.PrepareLogs();
        PrepareLog(clickLogValue);
    }

    public override void OnClick()
    {
        btn?.Submit();
        NextStep(endStep || stepFinishHideMask);
        if (!string.IsNullOrEmpty(clickLogValue)) Log(clickLogValue);
    }
}
