using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.Hero;
using Dunmoor.Game.Meta.SubDungeons;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>
/// One bottom tab: it stays locked until its module's unlock condition is met (told by the condition registry,
/// without polling), opens and closes its screen as a popup, and swaps its icon for a close button while open.
/// </summary>
public sealed class SwitchModelUIState : Behaviour, IBottomTab
{
    public const string ON_OPEN_CALL_ITEM_POPUP = "ON_OPEN_CALL_ITEM_POPUP";

    [Authored] private EPopupType popupType = EPopupType.MainMerge;
    [Authored] private SceneObject? iconObj = null;
    [Authored] private SceneObject? closeBtnObj = null;
    [Authored] private SceneObject? lockObj = null;

    private readonly ConditionTrigger.ConditionTriggerDelegate unlock;
    private EnumArgsData<EConditionTrigger>? condition;
    private MSystemModelData? row;
    private bool isLock;
    private bool isOpen;

    public SwitchModelUIState() => unlock = Unlock;

    public EPopupType PopupType => popupType;

    public bool IsOpen => isOpen;

    public bool GetLockState() => isLock;

    private static IConditionTrigger Triggers => ConditionTrigger.GetInstance();

    protected override void Start() => UpdateLockState();

    protected override void OnDestroy()
    {
        if (condition != null) Triggers.Remove(condition, unlock);
    }

    /// <summary>Locked while the module's condition is not met; then waits for the registry to report it met.</summary>
    public void UpdateLockState()
    {
        // Only the modules of the unlock table lock; the plain merge screen never does.
        condition = Enum.IsDefined(typeof(ESystemModelType), popupType.ToString()) ? ModuleUnlock.ConditionOf(popupType.ToString(), out row) : null;
        var met = condition == null || Triggers.IsCompleted(condition);
        if (!met) Triggers.Add(condition!, unlock);
        SetLock(!met);
    }

    public void Unlock(EnumArgsData<EConditionTrigger> met)
    {
        SetLock(condition != null && !Triggers.IsCompleted(condition));
        Triggers.Remove(met, unlock);
    }

    public void SetLock(bool isLocked)
    {
        isLock = isLocked;
        lockObj?.SetActive(isLocked);
    }

    /// <summary>The lock overlay's button: the hint of the unlock condition, unless a tip is showing.</summary>
    public void OnClickBtnLock()
    {
        if (OpenPopups.Exact<TipPopup>() != null || row?.unlockAt == null) return;
        PopupHost.Show<TipPopup>(ConditionTrigger.GetEConditionTriggerTips(row.unlockAt, row.hintKey));
    }

    public void ShowClose(bool isShow)
    {
        iconObj?.SetActive(!isShow);
        closeBtnObj?.SetActive(isShow);
    }

    public void ShowMain() => ShowClose(false);

    /// <summary>On (not while locked) first returns the main screen to its plain state; off closes the screen, locked or not.</summary>
    public void SwitchPopup(bool isOpen)
    {
        if (isOpen)
        {
            if (isLock) return;
            PopupHost.Get<MainBottomPopup>()?.CloseOtherPopup();
        }
        this.isOpen = isOpen;
        switch (popupType)
        {
            case EPopupType.Role:
                ShowHidePopup<SecondaryButtonPopup, RolePopup>(isOpen);
                break;
            case EPopupType.Comrade:
                ShowHidePopup<ComradePopup>(isOpen);
                if (isOpen) PopupHost.BringToFront<MainBottomPopup>();
                break;
            case EPopupType.Attribute:
                ShowHidePopup<PlayerAttributePopup>(isOpen);
                if (isOpen) PopupHost.BringToFront<MainBottomPopup>();
                break;
            case EPopupType.Dungeon:
                ShowHidePopup<SubDungeonPopup>(isOpen);
                if (isOpen) PopupHost.BringToFront<MainBottomPopup>();
                break;
            case EPopupType.Shop:
                ShowHidePopup<ShopPopup>(isOpen);
                if (isOpen) EngineEventManager.DispatchEvent(ON_OPEN_CALL_ITEM_POPUP, null);
                break;
        }
        ShowClose(isOpen);
    }

    /// <summary>On shows a T unless one stays open; off closes the visible T.</summary>
    public static void ShowHidePopup<T>(bool isOpen) where T : Popup
    {
        if (isOpen)
        {
            if (OpenPopups.Staying<T>() == null) PopupHost.Show<T>();
            return;
        }
        OpenPopups.Exact<T>()?.Close();
    }

    /// <summary>As <see cref="ShowHidePopup{T}"/>, showing T with the class TContent as its content.</summary>
    public static void ShowHidePopup<T, TContent>(bool isOpen) where T : Popup
    {
        if (isOpen)
        {
            if (OpenPopups.Staying<T>() == null) PopupHost.Show<T>(typeof(TContent));
            return;
        }
        OpenPopups.Exact<T>()?.Close();
    }
}
