using System.Collections;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Tutorial.Steps;

/// <summary>A step that plays a dialogue group over the shade and completes when its last page is tapped away.</summary>
public class ConversationStep : AbsTutorialStep
{
    [Authored] protected bool stepFinishShowMask = false;
    [Authored] protected string groupId = string.Empty;
    [Authored] protected SceneObject? customTarget = null;

    private SceneObject? shownTarget;

    // Made when the step joins its tutorial (or else at the first showing) and kept: no showing makes either anew.
    private string? debugText;
    private Action? finish;

    private string DebugLabel => debugText ??= DebugText(tutorialType, step);

    private Action Finish => finish ??= NextStep;

    protected override IEnumerator Showing()
    {
        tutorailUI?.DebugSetCurrentTxt(DebugLabel);
        if (ScreenCovered) yield return WaitForScreen();
        yield return TakeGate();
        // A gate may wait long enough for the game to open a screen over the step's own.
        if (ScreenCovered) yield return WaitForScreen();
        if (StandDownWhenClosed()) yield break;
        RaiseTop();
        Execute();
        yield return WaitExecuteAfert();
    }

    protected override void PrepareShowing()
    {
        _ = DebugLabel;
        _ = Finish;
    }

    protected virtual void Execute()
    {
        TutorialGameSwitch.Pause();
        ShowMask(true);
        shownTarget = InitCustomTarget();
        ShowConversation();
        LogExecute();
    }

    /// <summary>Called by the dialogue when its group ends.</summary>
    public virtual void NextStep()
    {
        tutorailUI?.Hide(endStep || stepFinishShowMask);
        Complete();
        DestroyCustomTarget();
    }

    /// <summary>The object shown inside the dialogue box; the base takes the scene's.</summary>
    protected virtual SceneObject? InitCustomTarget() => customTarget;

    protected virtual void DestroyCustomTarget()
    {
        if (shownTarget != null) SceneObject.Destroy(shownTarget);
        shownTarget = null;
    }

    protected void ShowMask(bool isShadeMask) => tutorailUI?.Show(isShowMask, null, isShadeMask);

    protected void ShowConversation() => tutorailUI?.ShowConversations(groupId, shownTarget, Finish);
}
