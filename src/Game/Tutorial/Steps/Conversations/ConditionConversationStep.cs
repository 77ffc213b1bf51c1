using System.Collections;
using Dunmoor.Engine.Input;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>A dialogue that opens on the first frame its entry condition holds, with the board locked until it ends.</summary>
public abstract class ConditionConversationStep : GatedConversationStep
{
    /// <summary>Tested once a frame; the dialogue opens on the first frame it holds.</summary>
    protected abstract bool EntryHolds();

    protected override IEnumerator WaitExecuteBefore()
    {
        while (!EntryHolds()) yield return null;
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
