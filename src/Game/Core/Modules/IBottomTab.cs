namespace Dunmoor.Game.Core.Modules;

/// <summary>One tab of the main screen's bottom bar, as the screens below the bar see it.</summary>
public interface IBottomTab
{
    EPopupType PopupType { get; }

    /// <summary>The tab's screen is open.</summary>
    bool IsOpen { get; }
}
