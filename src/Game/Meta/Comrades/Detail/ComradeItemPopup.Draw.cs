/*
 * Draws the comrade detail popup from the row, item and weapon slot that InitData has loaded.
 * RefershItemUI is the way in: it reads the saved record into dbData, works out quality and
 * whether the top level is reached, and hands these to the Set methods for figure, values, copies,
 * skills and buttons. SetSlider reads dbData itself, so the record must be loaded before it runs.
 * The figure is built just when its parent is empty, so whoever changes the comrade must remove
 * the old model before drawing again.
 */
using System.Globalization;
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Comrades.Screens;

namespace Dunmoor.Game.Meta.Comrades.Detail;

public sealed partial class ComradeItemPopup
{
    /// <summary>
    /// Does nothing until InitData has found a row. Safe to call repeatedly for the same comrade,
    /// since it sets texts and sprites anew and reuses a standing figure.
    /// </summary>
    public void RefershItemUI()
    {
        if (mComradeExpansionData == null || comradeManager == null) return;
        var id = mComradeExpansionData.id;
        // A comrade with no saved record is drawn as level 1, so the values and the first gains
        // can still be previewed.
        dbData = comradeManager.GetComradeData(id) ?? new DBComradeData { id = id, level = 1 };
        var quality = itemData?.quality ?? EItemQuality.None;
        var atTop = comradeManager.IsMaxLevel(id);
        SetRole(quality);
        SetAttributeText(dbData.level, quality, atTop);
        SetSlider(quality, atTop);
        SetSkill(dbData.level);
        SetButton(atTop);
    }

    private void SetRole(EItemQuality quality)
    {
        // The quality's number is the index into roleBgs; one past the end keeps the background
        // already shown.
        if (roleBg != null && (int)quality < roleBgs.Length) roleBg.Sprite = roleBgs[(int)quality];
        // A figure is made only when none stands here and the row's unit id leads to a unit row,
        // so the portrait of ComradeModel comes up here just when the model of a known unit cannot
        // be made.
        if (heroParent != null && heroParent.ChildCount == 0 && mComradeExpansionData!.unitId is { } unit && MUnitData.FindData(unit) != null)
        {
            ComradeModel.Create(mComradeExpansionData, heroParent, ModelScale);
        }
        if (heroParent is { ChildCount: > 0 })
        {
            // Runs for a new and for a kept figure alike: only the height is set, X and Z stay as
            // they were.
            var model = heroParent.GetChild(0);
            var p = model.LocalPosition;
            model.LocalPosition = new Vector3(p.X, ModelY, p.Z);
        }
        weaponBtn?.SceneObject.SetActive(true);
        weaponItemIcon?.SetData(mergeWeaponSlotData?.mergeItemData);
        roleNameText?.TextByKey(itemData?.name ?? string.Empty);
    }

    /// <summary>
    /// Shows the bonuses of this level and, below the top, what level + 1 would add. At the top the
    /// gain labels are hidden and the method returns before looking up a next level.
    /// </summary>
    private void SetAttributeText(int level, EItemQuality quality, bool atTop)
    {
        attributeOneATKText?.SetText("+" + Percent(MComradeAktEquipData.GetData(level, quality)));
        attributeTwoHitSpeedText?.SetText((mComradeExpansionData!.aktSpeedEquip?.value ?? GameBigInteger.ZERO).ToString());
        ownedEffectATKText?.SetText("+" + Percent(MComradeAktOwnedData.GetData(level, quality)));
        ownedEffectHPText?.SetText("+" + Percent(MComradeHpOwnedData.GetData(level, quality)));
        GameRichText?[] gains = [attributeOneATKEnhanceAttributesText, attributeTwoHitSpeedEnhanceAttributesText, ownedEffectEnhanceATKAttributesText, ownedEffectEnhanceHPAttributesText];
        foreach (var gain in gains) gain?.SceneObject.SetActive(!atTop);
        if (atTop) return;
        attributeOneATKEnhanceAttributesText?.SetText(Gain(MComradeAktEquipData.GetData(level, quality), MComradeAktEquipData.GetData(level + 1, quality)));
        // Attack speed is taken from the comrade's row and does not depend on level, so its gain
        // stays blank.
        attributeTwoHitSpeedEnhanceAttributesText?.SetText(string.Empty);
        ownedEffectEnhanceATKAttributesText?.SetText(Gain(MComradeAktOwnedData.GetData(level, quality), MComradeAktOwnedData.GetData(level + 1, quality)));
        ownedEffectEnhanceHPAttributesText?.SetText(Gain(MComradeHpOwnedData.GetData(level, quality), MComradeHpOwnedData.GetData(level + 1, quality)));
    }

    /// <summary>
    /// Shows copies against the cost of the next level, or the "max" texts in their place at the
    /// top level.
    /// </summary>
    private void SetSlider(EItemQuality quality, bool atTop)
    {
        var cost = comradeManager!.GetNextLevelUpCount(dbData.level, quality);
        roleLevelText?.SetText(dbData.level.ToString(CultureInfo.InvariantCulture));
        enhanceText?.SetText(dbData.count + "/" + cost);
        enhanceSlider?.SceneObject.SetActive(true);
        UpgradeArrow?.SceneObject.SetActive(!atTop && comradeManager.IsUpgradable(dbData.id));
        enhanceMaxText?.SceneObject.SetActive(atTop);
        enhanceText?.SceneObject.SetActive(!atTop);
        btnEnhancerText?.SceneObject.SetActive(!atTop);
        btnEnhancerMaxText?.SceneObject.SetActive(atTop);
        if (enhanceFill == null) return;
        // Fill sprite 1 is for the top level, 0 for the levels below.
        var fill = atTop ? 1 : 0;
        if (fill < enhanceSliderFills.Length) enhanceFill.Sprite = enhanceSliderFills[fill];
        // Copies can exceed the cost, so the ratio is clamped: 12 copies for a cost of 10 fill the
        // bar to 1, 5 copies to 0.5.
        enhanceFill.FillAmount = atTop ? 1f : Math.Clamp(Ratio(dbData.count, cost), 0f, 1f);
    }

    private void SetSkill(int level) =>
        ComradeSkills.Show(mComradeExpansionData!, level, comradeSkillTemplate, activeSkillNameText, activeSkillDescText, comradeSkillItemTemplate);

    /// <summary>
    /// Equipping needs an owned comrade that is in no slot; upgrading needs an owned one below the
    /// top level that the manager calls upgradable.
    /// </summary>
    private void SetButton(bool atTop)
    {
        var id = mComradeExpansionData!.id;
        var owned = comradeManager!.IsUnlockComrade(id);
        var canEquip = owned && !comradeManager.IsEquipped(id);
        SetSprite(btnEquipImg, btnEquipSprites, canEquip ? 0 : 1);
        equipTextColorStatus?.SetStatus(canEquip ? 1 : 0);
        if (btnEquip != null) btnEquip.Interactable = canEquip;
        var upgradable = owned && !atTop && comradeManager.IsUpgradable(id);
        // Sprite 0 is ready to upgrade, 1 not possible (not owned or too few copies), 2 top level.
        // Ownership is tested first, so a comrade not owned gets 1 whatever its level.
        SetSprite(btnEnhancerImg, btnEnhancerSprites, !owned ? 1 : atTop ? 2 : upgradable ? 0 : 1);
        enhanceTextColorStatus?.SetStatus(owned && (atTop || upgradable) ? 1 : 0);
        if (btnEnhancer != null) btnEnhancer.Interactable = upgradable;
    }

    /// <summary>
    /// Keeps the picture already shown when the index is past the array or its entry is empty.
    /// </summary>
    private static void SetSprite(Engine.UI.Image? image, Sprite?[] sprites, int index)
    {
        if (image != null && index < sprites.Length && sprites[index] != null) image.Sprite = sprites[index];
    }

    /// <summary>The attack attribute's localized name for a comrade, empty for any other item type (a text for owned-bonus lines).</summary>
    public static string GetEffectName(EItemType type) =>
        type == EItemType.Comrade ? LanguageManager.Localized(MAttributeData.FindData(MAttributeData.GetEAttributeName(EAttribute.ATK))?.name) ?? string.Empty : string.Empty;

    /// <summary>The owned attack bonus of a comrade of that level and quality as a green "+n%" text.</summary>
    public static string GetOwnedEffectVal(EItemType type, int level, EItemQuality quality, int stage) =>
        "<color=#3cff00> +" + Percent(MComradeAktOwnedData.GetData(level, quality)) + "</color>";

    /// <summary>
    /// A level and quality without a value row read as "0%".
    /// </summary>
    private static string Percent(AttributeScaleValue? value) => value?.GetValueString() ?? "0%";

    /// <summary>
    /// The next value goes first, as the gain is next minus now: 12 after 10 gives "+2%".
    /// </summary>
    private static string Gain(AttributeScaleValue? now, AttributeScaleValue? next) =>
        "+" + GameBigInteger.Subtract(next?.value, now?.value) + "%";

    private static float Ratio(GameBigInteger copies, GameBigInteger cost) => ComradeItem.Ratio(copies, cost);
}
