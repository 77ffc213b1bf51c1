using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Uses the auto-merge prop from its information popup; skipped when none is owned.</summary>
public sealed class UseAutoMergePropTutorialStep : ButtonGuideStep
{
    protected override ButtonSkip SkipRule() =>
        GlobalContext.GetInstance().MergeManager.IsHasAutoMergeProp(PropID.AUTO_MERGE_PROP) ? ButtonSkip.None : ButtonSkip.HideMask;
}
