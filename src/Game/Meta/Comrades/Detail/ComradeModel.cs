using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.Comrades.Detail;

/// <summary>
/// The comrade's figure on the detail popup and the showcase: the unit's screen model, scaled up for the screen,
/// standing on the parent's origin; its big portrait (bottom-centre pivot) when the model cannot be made.
/// </summary>
public static class ComradeModel
{
    public static readonly Vector2 PortraitSize = new(440, 440);

    public static SceneObject Create(MComradeExpansionData row, Transform parent, float scale)
    {
        if (row.unitId != null && MUnitData.FindData(row.unitId) is { } unit && UnitModelFactory.CreateUIUnitModel(unit, parent) is { } model)
        {
            model.Transform.LocalScale *= scale;
            return model.SceneObject;
        }
        return Portrait(row, parent);
    }

    private static SceneObject Portrait(MComradeExpansionData row, Transform parent)
    {
        var portrait = new SceneObject("Model", ui: true);
        portrait.Transform.SetParent(parent, false);
        var rect = portrait.UIRect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = PortraitSize;
        var image = portrait.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Sprite = SpriteManager.GetInstance().GetComradeBigIconSprite(row.bigIcon);
        return portrait;
    }
}
