using System.Collections;
using Dunmoor.Engine.Input;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>A dialogue that opens on the first frame its entry condition holds and the overlay is free, with the board locked until it ends.</summary>
public abstract class ConditionConversationStep : GatedConversationStep
{
    /// <summary>Tested once a frame; the dialogue opens on the first frame it holds.</summary>
    protected abstract bool EntryHolds();

    /// <summary>
    /// Waits for the entry condition while no other lesson has the overlay (its shade, button or talk) or is under way
    /// between two of its steps: a player who gets past several stages at once meets lessons whose conditions hold
    /// together, and they come one after the other instead of playing their talks over each other (the one whose
    /// talk was replaced would never end); the frames in which another lesson's next screen is still opening show
    /// nothing, but belong to that lesson.
    /// </summary>
    protected override IEnumerator WaitExecuteBefore()
    {
        while (!EntryHolds() || tutorailUI is TutorialUI { IsShowing: true } || tutorialManager?.IsAnotherUnderway(tutorialType) == true) yield return null;
        ShowMask(false);
        SetMergeAreaEnable(true);
        yield return BattleSync();
    }

    public override void NextStep()
    {
        SetMergeAreaEnable(false);
        base.NextStep();
    }

    protected static MainBottomPopup? Bottom => OpenPopups.Exact<MainBottomPopup>();

    // One argument array, filled at each test: the entry condition is tested every frame while the step waits.
    private static readonly string[] StageArgs = new string[1];

    protected static bool StageReached(string stage)
    {
        StageArgs[0] = stage;
        return ConditionTrigger.GetInstance().IsCompleted(EConditionTrigger.DungeonLevel, StageArgs);
    }

    protected static bool TabOpenable(MainBottomPopup bottom, EPopupType tab) => !bottom.GetLockStateByType(tab);

    protected static bool NoFinger => GameInput.TouchCount == 0;
}
