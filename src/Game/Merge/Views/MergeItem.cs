using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Pool;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Merge.Views;

/// <summary>
/// The pooled view of the item in a board slot: its icon, the package icon and mask of a package item, the upgrade
/// arrow, the hover look while a mergeable item is dragged over it, and the merge burst.
/// </summary>
public sealed class MergeItem : Behaviour, IObjectCache
{
    [Authored] private ItemIcon? itemIcon = null;
    [Authored] private Animator? mergeEffectAnimator = null;
    [Authored] private Transform? mergeEffectNomal = null;
    [Authored] private Transform? mergeEffectMaxLv = null;
    [Authored] private Animator? enhanceTipAnim = null;
    [Authored] private Transform? lockedItemIconParent = null;
    [Authored] private Transform? lockedMaskParent = null;
    [Authored] private TemplateAsset? mergeLockedItemIcon = null;
    [Authored] private TemplateAsset? mergeLockedMask = null;

    private MergeItemData? itemData;
    private bool isOnStart;
    private Image? lockedItemIcon;
    private SceneObject? lockedMask;

    /// <summary>The board never sets it, so it stays empty.</summary>
    public string CacheKey { get; set; } = string.Empty;

    public MergeItemData? ItemData => itemData;

    /// <summary>The package icon, once a package item was shown.</summary>
    public Image? LockedItemIcon => lockedItemIcon;

    /// <summary>The package mask, once a package item was shown.</summary>
    public SceneObject? LockedMask => lockedMask;

    public void SetData(MergeItemData? data)
    {
        itemData = data;
        InitUI();
    }

    /// <summary>Draws the item once started: icon and level, the package looks and the upgrade arrow.</summary>
    public void InitUI()
    {
        if (!isOnStart || itemData == null) return;
        itemIcon?.SetData(itemData.itemData, itemData.level);
        SetLockedState(itemData.isLocked);
        UpdateStatus();
    }

    /// <summary>The arrow shows on an ordinary item that is the board's highest and stronger than some fighter's weapon.</summary>
    public void UpdateStatus()
    {
        var merge = GlobalContext.GetInstance().MergeManager;
        var up = itemData is { isLocked: false } && merge.IsHigherLevelOnWeapon(itemData.level) && merge.IsMaxLevelOnMerge(itemData.level);
        ShowEnhanceTipAnim(up ? 1 : 0);
    }

    public void ShowEnhanceTipAnim(int tips) => MergeEffects.ShowEnhanceTip(enhanceTipAnim, tips);

    public void ShowInEffect(bool value) => mergeEffectAnimator?.SetBool(MergeEffects.HoverParameter, value);

    public void PlayMergeEffect(bool isMaxlv) => MergeEffects.PlayMerge(mergeEffectAnimator, mergeEffectNomal, mergeEffectMaxLv, isMaxlv);

    /// <summary>A package item shows its level's weapon picture as the package icon under the package mask; both are made once and kept.</summary>
    public void SetLockedState(bool locked)
    {
        if (!locked)
        {
            lockedItemIcon?.SceneObject.SetActive(false);
            lockedMask?.SetActive(false);
            return;
        }
        lockedItemIcon ??= Make(mergeLockedItemIcon, lockedItemIconParent)?.GetComponentInChildren<Image>(true);
        lockedMask ??= Make(mergeLockedMask, lockedMaskParent);
        Place(lockedItemIcon?.SceneObject, lockedItemIconParent);
        Place(lockedMask, lockedMaskParent);
        if (lockedItemIcon != null && itemData != null)
        {
            lockedItemIcon.Sprite = SpriteManager.GetInstance().GetWeaponIconSprite(MWeaponLevelData.FindData(itemData.level)?.icon);
        }
    }

    public void OnRecover()
    {
    }

    public void OnEnterPool()
    {
        if (mergeEffectAnimator == null) return;
        mergeEffectAnimator.SetBool(MergeEffects.HoverParameter, false);
        mergeEffectAnimator.Play(MergeEffects.IdleState, -1, 0f);
    }

    public void OnExitPool()
    {
    }

    protected override void Awake() => MergeEffects.BindLooks(enhanceTipAnim, mergeEffectAnimator);

    protected override void Start()
    {
        isOnStart = true;
        InitUI();
    }

    private static SceneObject? Make(TemplateAsset? template, Transform? parent) =>
        template == null || parent == null ? null : SceneObject.Instantiate(template, parent);

    private static void Place(SceneObject? part, Transform? parent)
    {
        if (part == null || parent == null) return;
        if (part.Transform.Parent != parent) part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        part.SetActive(true);
    }
}
