using System.Collections;
using System.Globalization;
using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Merge.Views;

/// <summary>
/// One fighter's slot under the board: the portrait (a tap casts the fighter's skill once its cool-down has run out),
/// the weapon (a tap shows its information), the cool-down fill, and the drag, merge and level-up looks.
/// </summary>
public sealed class MergeWeaponSlot : Behaviour, IMergeWeaponSlotView
{
    /// <summary>Module key of a comrade slot whose opening was shown, followed by the slot index.</summary>
    public const string ComradeUnlockKey = "COMRADE_UNLOCK_";
    public const string OnClickSkillState = "OnClickSkill";
    public const float DragScale = 1.35f;

    [Authored] private ComradeItemIcon? comradeItemIcon = null;
    [Authored] private Transform? roleTips = null;
    [Authored] private Image? skillCDMask = null;
    [Authored] private Animator? onClickSkill = null;
    [Authored] private WeaponItemIcon? weaponItemIcon = null;
    [Authored] private Transform? weaponSlot = null;
    [Authored] private Transform? smallerTips = null;
    [Authored] private Transform? weaponItemIconLevel = null;
    [Authored] private ABSUIStatus? weaponSlotBG = null;
    [Authored] private Animator? enhanceTipAnim = null;
    [Authored] private Animator? mergeEffectAnimator = null;
    [Authored] private Transform? mergeEffectNomal = null;
    [Authored] private Transform? mergeEffectMaxLv = null;
    [Authored] private Transform? autoLevelUpEffectLayout = null;
    [Authored] private TemplateAsset? autoLevelUpEffectTemplate = null;

    private WeaponSlotSkill? skill;
    private Animator? autoLevelUpEffect;
    private Routine? onClickSkillRoutine;
    private WaitUntil? onClickSkillEntered;
    private WaitForSeconds? onClickSkillPlayed;

    public MergeWeaponSlotData SlotData { get; private set; } = new();

    public Vector2 WeaponPosition => weaponItemIcon == null ? Vector2.Zero : new Vector2(weaponItemIcon.Transform.Position.X, weaponItemIcon.Transform.Position.Y);

    public ComradeItemIcon? ComradeItemIcon => comradeItemIcon;

    public WeaponItemIcon? WeaponItemIcon => weaponItemIcon;

    /// <summary>The remaining part of the fighter's skill cool-down, 0 to 1; 0 without a fighter's skill or a battle.</summary>
    public float SkillFill => skill?.Fill ?? 0f;

    public bool IsMainRole() => SlotData.index == 0;

    /// <summary>
    /// Draws the slot. The first redraw of an open comrade slot records its opening with the module-unlock manager
    /// and plays the portrait's unlock animation, once per player.
    /// </summary>
    public void SetData(MergeWeaponSlotData data)
    {
        SlotData = data;
        var context = GlobalContext.GetInstance();
        var playUnlock = false;
        if (data.index != 0 && !data.isLocked)
        {
            var key = ComradeUnlockKey + data.index.ToString(CultureInfo.InvariantCulture);
            if (!context.UnlockModuleManager.IsUnlock(key))
            {
                context.UnlockModuleManager.UnlockModule(key);
                playUnlock = true;
            }
        }
        comradeItemIcon?.SetData(data.comradeId, data.isLocked, IsMainRole(), playUnlock);
        roleTips?.SceneObject.SetActive(IsMainRole());
        skill ??= new WeaponSlotSkill(context);
        skill.SetData(data);
        if (skillCDMask != null)
        {
            skillCDMask.SceneObject.SetActive(skill.HasSkill);
            skillCDMask.FillAmount = skill.Fill;
        }
        weaponItemIcon?.SetData(data.mergeItemData);
        SetSmallerTips(false);
        SetCanMergeTips(false);
        SetOnDrag(false);
        UpdateStatus();
    }

    /// <summary>The arrow shows while some ordinary board item is stronger than this slot's weapon.</summary>
    public void UpdateStatus()
    {
        var up = SlotData.HasItem && GlobalContext.GetInstance().MergeManager.IsLowerLevelOnMerge(SlotData.mergeItemData!.level);
        ShowEnhanceTipAnim(up ? 1 : 0);
    }

    public void SetSmallerTips(bool value) => smallerTips?.SceneObject.SetActive(value);

    public void SetCanMergeTips(bool value) => weaponSlotBG?.SetStatus(value ? 1 : 0);

    /// <summary>The slot grows and shows its weapon's level while an item is dragged.</summary>
    public void SetOnDrag(bool status)
    {
        if (weaponSlot != null) weaponSlot.LocalScale = status ? new Vector3(DragScale) : Vector3.One;
        weaponItemIconLevel?.SceneObject.SetActive(status);
    }

    public void ShowEnhanceTipAnim(int tips) => MergeEffects.ShowEnhanceTip(enhanceTipAnim, tips);

    /// <summary>A weapon slot has no hover look.</summary>
    public void ShowInEffect(bool value)
    {
    }

    public void PlayMergeEffect(bool isMaxLv) => MergeEffects.PlayMerge(mergeEffectAnimator, mergeEffectNomal, mergeEffectMaxLv, isMaxLv);

    public void PlayAutoLevelUpEffect() => autoLevelUpEffect = MergeEffects.PlayAutoLevelUp(autoLevelUpEffect, autoLevelUpEffectTemplate, autoLevelUpEffectLayout);

    /// <summary>The button on the portrait, or none.</summary>
    public Button? GetComradeItemBtn() => comradeItemIcon?.Button;

    /// <summary>
    /// A portrait tap: a locked comrade slot tells how it opens, an open empty one opens the comrade tab through the
    /// bottom bar (when the bar is shown), and a fighter whose cool-down has run out plays the tap look and asks the
    /// battle to cast its skill. A comrade of quality 6 shares the locked slot's status and is a fighter all the same.
    /// </summary>
    public void OnClickHeadSlot()
    {
        switch (comradeItemIcon?.Status ?? ComradeItemIcon.EmptyStatus)
        {
            case ComradeItemIcon.LockedStatus when comradeItemIcon!.IsLocked:
                ShowUnlockTip();
                break;
            case ComradeItemIcon.EmptyStatus:
                OpenComradeTab();
                break;
            default:
                skill?.TapPortrait(PlayOnClickSkill);
                break;
        }
    }

    /// <summary>A weapon tap shows the weapon's information, without a count.</summary>
    public void OnClickWeaponSlot()
    {
        if (!SlotData.HasItem) return;
        var weapon = SlotData.mergeItemData!;
        PopupHost.Show<ItemInfoPopup>(new ItemInfoPopupData(weapon.itemData.id ?? string.Empty, weapon.level, null));
    }

    protected override void Awake() => MergeEffects.BindLooks(enhanceTipAnim, mergeEffectAnimator);

    protected override void Update()
    {
        if (skill == null || !skill.HasSkill || skillCDMask == null || Time.FrameCount % 2 != 0) return;
        skill.UpdateFill();
        skillCDMask.FillAmount = skill.Fill;
    }

    // An open, empty comrade slot leads to the comrade tab, except during a side-dungeon game.
    private static void OpenComradeTab()
    {
        if (SubDungeonScreens.IsRunOpen) return;
        OpenPopups.First<IMainBottomBar>()?.ShowPopup(EPopupType.Comrade);
    }

    private void ShowUnlockTip()
    {
        if (IsMainRole() || PopupHost.Get<TipPopup>() != null) return;
        var row = MComradeSlotData.FindData(SlotData.index);
        if (row?.unlock == null) return;
        PopupHost.Show<TipPopup>(ConditionTrigger.GetEConditionTriggerTips(row.unlock, row.lockTips));
    }

    private void PlayOnClickSkill()
    {
        if (onClickSkillRoutine != null) StopRoutine(onClickSkillRoutine);
        onClickSkillRoutine = StartRoutine(OnClickSkillLook());
    }

    private IEnumerator OnClickSkillLook()
    {
        if (onClickSkill == null) yield break;
        if (!onClickSkill.HasState(OnClickSkillState))
        {
            onClickSkill.SceneObject.SetActive(false);
            yield break;
        }
        onClickSkill.SceneObject.SetActive(true);
        onClickSkill.Play(OnClickSkillState, -1, 0f);
        onClickSkillEntered ??= new WaitUntil(() => onClickSkill.GetCurrentStateInfo(0).IsName(OnClickSkillState));
        yield return onClickSkillEntered;
        // The look's clip is the same at every tap: its wait is made at the first and kept.
        var length = onClickSkill.GetCurrentStateInfo(0).Length;
        if (onClickSkillPlayed == null || onClickSkillPlayed.Seconds != length) onClickSkillPlayed = new WaitForSeconds(length);
        yield return onClickSkillPlayed;
        onClickSkill.SceneObject.SetActive(false);
        onClickSkillRoutine = null;
    }
}
