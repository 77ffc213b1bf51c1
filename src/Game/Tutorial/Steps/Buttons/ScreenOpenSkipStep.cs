using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>A locked tab step that moves on, keeping the mask, when the screen it would open is already open.</summary>
public abstract class ScreenOpenSkipStep<TScreen> : LockedButtonStep where TScreen : Popup
{
    protected override ButtonSkip SkipRule() => PopupHost.Get<TScreen>() != null ? ButtonSkip.KeepMask : ButtonSkip.None;
}
