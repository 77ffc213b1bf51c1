using System.Collections;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Merge.Training;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>
/// The bottom bar: it owns the tabs, switches them (at most one module screen open over the merge board) and
/// answers whether the player is on the plain main screen.
/// </summary>
public sealed class MainBottomPopup : Popup, IMainBottomBar
{
    /// <summary>The popups that take the player off the main screen while open, in the order they are asked about.</summary>
    public static readonly string[] OtherPopups =
    [
        "BattleFailPopup", "ItemInfoPopup", "SpinWheelPopup", "HangingTreasureChestPopup", "QuestionnairePopup", "TapToCallPopup",
        "NewRoleShowPopup", "ShowCallResultPopup", "DailySignPopup", "NewWeaponPopup", "UnlockModulePopup",
    ];

    [Authored] private SwitchModelUIState[] states = [];

    public IReadOnlyList<SwitchModelUIState> States => states;

    IReadOnlyList<IBottomTab> IMainBottomBar.States => states;

    protected override void Start() => StartRoutine(BuildTrainingScreenAhead());

    /// <summary>
    /// Once the popup host has prepared its popups' clones, the training screen, the largest of the tabs' screens, is
    /// made ahead and parked in a frame of its own, and its rows in the next: its first opening then only starts them.
    /// </summary>
    private static IEnumerator BuildTrainingScreenAhead()
    {
        while (PopupHost.Current is { } host && host.ClonesPrepared is not { IsCompleted: true }) yield return null;
        yield return null;
        if (PopupHost.Current is not { IsAlive: true } ready || !ready.BuildAhead(typeof(PlayerAttributePopup))) yield break;
        yield return null;
        if (!ready.IsAlive) yield break;
        foreach (var parked in ready.InvisiblePopups)
        {
            if (parked is PlayerAttributePopup training) training.TrainingView?.BuildRowsAhead();
        }
    }

    /// <summary>Shows the top bar and then the mission bar, each unless it is open.</summary>
    public void ShowOtherMainPopup()
    {
        ShowUnlessOpen<MainTopPopup>();
        ShowUnlessOpen<MainMissionPopup>();
    }

    /// <summary>Back to the plain main screen: the three bars open, every tab off.</summary>
    public void CloseOtherPopup()
    {
        ShowUnlessOpen<MainBottomPopup>();
        ShowUnlessOpen<MainTopPopup>();
        ShowUnlessOpen<MainMissionPopup>();
        foreach (var state in states) state.SwitchPopup(false);
    }

    /// <summary>The tab of that type opens (unless locked), every other closes.</summary>
    public void ShowPopup(EPopupType popupType)
    {
        foreach (var state in states) state.SwitchPopup(state.PopupType == popupType);
    }

    public void ClosePopup(EPopupType popupType)
    {
        foreach (var state in states)
        {
            if (state.PopupType == popupType) state.SwitchPopup(false);
        }
    }

    /// <summary>Only the tab of that type shows its close button.</summary>
    public void SetButtonState(EPopupType popupType)
    {
        foreach (var state in states) state.ShowClose(state.PopupType == popupType);
    }

    /// <summary>False while one of <see cref="OtherPopups"/> is open.</summary>
    public bool IsNotOpenOtherPopup()
    {
        foreach (var name in OtherPopups)
        {
            if (OpenPopups.IsOpenByName(name)) return false;
        }
        return true;
    }

    /// <summary>
    /// For <see cref="EPopupType.MainMerge"/>: no tab is open; for a tab type: that tab is closed. Always false while
    /// another popup is open or a finger is on the screen.
    /// </summary>
    public bool IsOnMainPopup(EPopupType popupType)
    {
        if (!IsNotOpenOtherPopup() || GameInput.TouchCount > 0) return false;
        foreach (var state in states)
        {
            if ((popupType == EPopupType.MainMerge || popupType == state.PopupType) && state.IsOpen) return false;
        }
        return true;
    }

    public bool GetLockStateByType(EPopupType popupType)
    {
        foreach (var state in states)
        {
            if (state.PopupType == popupType) return state.GetLockState();
        }
        return false;
    }

    private static void ShowUnlessOpen<T>() where T : Popup
    {
        if (OpenPopups.Exact<T>() == null) PopupHost.Show<T>();
    }
}
