using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Tutorial.Steps;

namespace Dunmoor.Game.Tutorial.Demo;

/// <summary>The demo's talk that cuts the shade open around the control it talks about while the dialogue shows.</summary>
public sealed class TutorialDemoSpotlightStep : ConversationStep
{
    [Authored] private UIRect? spotlight = null;

    private bool completed;

    protected override void Execute()
    {
        completed = false;
        base.Execute();
        if (!completed && spotlight != null) tutorailUI?.ShowHollowOutMask(true, spotlight.Position, spotlight.Rect.Size);
    }

    public override void NextStep()
    {
        completed = true;
        base.NextStep();
    }
}
