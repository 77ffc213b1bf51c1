using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Opens the comrade tab; with no free team slot or no comrade owned the whole tutorial ends here.</summary>
public sealed class ComradePopupShowTutorialStep : LockedButtonStep
{
    protected override ButtonSkip SkipRule()
    {
        var comrades = GlobalContext.GetInstance().ComradeManager;
        if (comrades.GetEmtySlotId() > 0 && comrades.GetOwnedList().Count > 0) return ButtonSkip.None;
        endStep = true;
        return ButtonSkip.KeepMask;
    }
}
