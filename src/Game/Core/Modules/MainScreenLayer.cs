using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Core.Modules;

/// <summary>
/// The battle's overlays (the round's result banner, the boss intro, power toasts, reward fly-ins) are drawn over the
/// main screen (the battle, the board and the bars) and under every screen or popup opened over it.
/// </summary>
public static class MainScreenLayer
{
    /// <summary>The popups that make up the main screen.</summary>
    public static readonly string[] MainScreen =
    [
        "BattlePopup", "SubDungeonBattlePopup", "PowerPopup", "MergePopup", "MainBottomPopup", "MainTopPopup", "MainMissionPopup",
        "LeftButtonListPopup", "RightButtonListPopup", "SecondaryButtonPopup", "SubDungeonGamePopup",
    ];

    /// <summary>The battle's overlays, kept in this layer.</summary>
    public static readonly string[] Overlays = ["BattleResultTipsPopup", "BattleBossEnterStagePopup", "ShowChangePower", "CollectEffectsPopup"];

    /// <summary>Moves the overlay below the lowest staying popup that is neither part of the main screen nor an overlay; with none it stays on top.</summary>
    public static void PutUnderScreens(Popup? overlay)
    {
        if (overlay == null || PopupHost.Current is not { } host) return;
        var list = host.VisiblePopups;
        for (var i = 0; i < list.Count; i++)
        {
            var name = list[i].GetType().Name;
            if (ReferenceEquals(list[i], overlay) || list[i].IsDisappearing || Contains(MainScreen, name) || Contains(Overlays, name)) continue;
            host.PlaceBelow(overlay, list[i]);
            return;
        }
    }

    private static bool Contains(string[] names, string name)
    {
        foreach (var n in names)
        {
            if (n == name) return true;
        }
        return false;
    }
}
