using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>The first attack upgrade on attribute row 0; a hero whose attack is above level 3 skips it.</summary>
public sealed class AttributePopupClickAtkTutorialStep : AttributeRowButtonStep
{
    public const int TrainedAttackLevel = 3;

    protected override int RowIndex => 0;

    private static bool Trained => GlobalContext.GetInstance().PlayerAttributeManger.GetHeroData().atkLevel > TrainedAttackLevel;

    // The manager keeps the hero's levels once read: read as the step joins, not in the fight's frame the step shows in.
    protected override void PrepareShowing()
    {
        base.PrepareShowing();
        _ = Trained;
    }

    protected override ButtonSkip SkipRule() => Trained ? ButtonSkip.HideMask : base.SkipRule();

    /// <summary>An upgrade that lifts attack past the trained level hides the mask with the same advance.</summary>
    protected override bool HideMaskOnClick => base.HideMaskOnClick || Trained;
}
