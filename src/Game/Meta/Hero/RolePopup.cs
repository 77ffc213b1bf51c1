using System.Globalization;
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Merge;
using Dunmoor.Game.Merge.Power;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Game.Meta.Hero;

/// <summary>
/// The hero screen of the hero tab, read only: the equipped hero's figure, name and level, the power figure, the
/// weapon of the hero's slot and the trained attributes with their levels and values. The figures are drawn again
/// whenever the screen opens and when attributes, comrades or the weapon slots change.
/// </summary>
public sealed class RolePopup : TabScreen
{
    /// <summary>The weapon slot the hero fights with; the comrades hold the slots after it.</summary>
    public const int HeroWeaponSlot = 0;

    public const float ModelY = -190f;
    public const float ModelScale = 1.9f;

    private static readonly string[] Events =
    [
        MAttributeData.PLAYER_ATTRIBUTE_CHANGE, MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END, MAttributeData.COMRADE_ATTRIBUTE_CHANGE,
        MergeManager.ITEM_OR_WEAPON_CHANGE,
    ];

    [Authored] private GameRichText? heroNameText = null;
    [Authored] private GameRichText? heroLevelText = null;
    [Authored] private GameRichText? powerText = null;
    [Authored] private Transform? heroParent = null;
    [Authored] private Image? heroPortrait = null;
    [Authored] private WeaponItemIcon? weaponItemIcon = null;
    [Authored] private RoleAttributeItem? attributeItem = null;
    [Authored] private Transform? attributeItemParent = null;

    private readonly List<MAttributeData> mAttributeDatas = new();
    private readonly List<RoleAttributeItem> attributeItems = new();
    private readonly EngineEventManager.EventCallback onChange;
    private bool isOnStart;
    private bool listening;

    public RolePopup() => onChange = _ => Refresh();

    /// <summary>The attribute rows in table order, one per row of the attribute table listed for training.</summary>
    public IReadOnlyList<RoleAttributeItem> Items => attributeItems;

    /// <summary>The hero's weapon as the screen shows it, or none.</summary>
    public MergeItemData? Weapon => weaponItemIcon?.MergeItemData;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        if (isOnStart) Refresh();
    }

    protected override void Start()
    {
        isOnStart = true;
        foreach (var row in MAttributeData.FindListData())
        {
            if (row.activeUpgrade) mAttributeDatas.Add(row);
        }
        InitUI();
        Refresh();
        listening = true;
        foreach (var name in Events) EngineEventManager.AddEventListener(name, onChange);
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        foreach (var name in Events) EngineEventManager.RemoveEventListener(name, onChange);
    }

    /// <summary>Builds what does not change while the screen is open: the hero's figure and one row per listed attribute.</summary>
    public void InitUI()
    {
        var unit = HeroUnit();
        if (heroNameText != null && unit?.name is { Length: > 0 } name) heroNameText.TextByKey(name);
        ShowFigure(unit);
        if (attributeItem == null || attributeItemParent == null) return;
        for (var i = attributeItems.Count; i < mAttributeDatas.Count; i++)
        {
            var copy = SceneObject.Instantiate(attributeItem.SceneObject, attributeItemParent);
            if (!copy.ActiveSelf) copy.SetActive(true);
            if (copy.GetComponent<RoleAttributeItem>() is not { } row) return;
            row.SetData(mAttributeDatas[i]);
            attributeItems.Add(row);
        }
    }

    /// <summary>Shows the info of the hero's weapon; nothing without one.</summary>
    public void ShowEquipPopup()
    {
        if (Weapon is not { } weapon || string.IsNullOrEmpty(weapon.itemData.id)) return;
        PopupHost.Show<ItemInfoPopup>(new ItemInfoPopupData(weapon.itemData.id, weapon.level, null));
    }

    /// <summary>Draws the figures again: the hero's level, the power, the weapon and every attribute row.</summary>
    public void Refresh()
    {
        if (!isOnStart) return;
        var context = GlobalContext.GetInstance();
        heroLevelText?.SetText(context.MainHeroManager.EquippedHeroLevel.ToString(CultureInfo.InvariantCulture));
        powerText?.SetText(PowerPopup.TotalPower(context.PlayerAttributeManger, context.ComradeManager).ToString());
        weaponItemIcon?.SetData(context.MergeManager.GetWeaponSlotData(HeroWeaponSlot).mergeItemData);
        if (heroParent?.SceneObject.GetComponentInChildren<UnitModel>() is { } model) HeldWeapon.Show(model, HeroWeaponSlot);
        foreach (var row in attributeItems) row.UpdateText();
    }

    private static MUnitData? HeroUnit() =>
        GlobalContext.GetInstance().MainHeroManager.GetEquippedMainHeroData()?.unitId is { } id ? MUnitData.FindData(id) : null;

    // The hero's screen model standing on the stage; its portrait when the model cannot be made.
    private void ShowFigure(MUnitData? unit)
    {
        if (heroParent == null || heroParent.ChildCount > 0) return;
        if (unit != null && UnitModelFactory.CreateUIUnitModel(unit, heroParent) is { } model)
        {
            HeldWeapon.Show(model, HeroWeaponSlot);
            model.Transform.LocalScale *= ModelScale;
            var p = model.Transform.LocalPosition;
            model.Transform.LocalPosition = new Vector3(p.X, ModelY, p.Z);
            heroPortrait?.SceneObject.SetActive(false);
            return;
        }
        if (heroPortrait == null) return;
        heroPortrait.Sprite = SpriteManager.GetInstance().GetRoleIconSprite(unit?.icon);
        heroPortrait.SceneObject.SetActive(heroPortrait.Sprite != null);
    }
}
