using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Merge.Training;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Opens the attribute tab for the merge attributes; an attribute screen already open moves on keeping the mask.</summary>
public sealed class AddMergeAttributeShowTutorialStep : LockedButtonStep
{
    protected override ButtonSkip SkipRule() => PopupHost.Get<PlayerAttributePopup>() != null ? ButtonSkip.KeepMask : ButtonSkip.None;
}
