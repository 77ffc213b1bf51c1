/*
 * Redraws a weapon icon and its level number through SetData, where null only hides the slot
 * object and leaves the previous sprite and text in place.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Merge;

namespace Dunmoor.Game.Meta.Comrades.Screens;

/// <summary>A weapon's icon with its level badge; its slot object hides when there is no weapon.</summary>
public sealed class WeaponItemIcon : Behaviour
{
    [Authored] private Transform? slotObj = null;
    [Authored] private Image? icon = null;
    [Authored] private GameRichText? levelTxt = null;

    /// <summary>
    /// Without an authored slotObj the component's own object is switched instead.
    /// </summary>
    public void SetData(MergeItemData? data)
    {
        (slotObj ?? Transform).SceneObject.SetActive(data != null);
        if (data == null) return;
        // The icon is looked up by level alone.
        if (icon != null) icon.Sprite = SpriteManager.GetInstance().GetWeaponIconSprite(MWeaponLevelData.FindData(data.level)?.icon);
        levelTxt?.SetText(data.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
