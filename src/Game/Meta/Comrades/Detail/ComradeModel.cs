using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.Comrades.Detail;

/// <summary>
/// The comrade's figure on the detail popup and the showcase: its big portrait standing on the parent's origin
/// (bottom-centre pivot), until the screens take the unit's skeletal screen model.
/// </summary>
public static class ComradeModel
{
    public static readonly Vector2 Size = new(440, 440);

    public static SceneObject Create(MComradeExpansionData row, Transform parent)
    {
        var model = new SceneObject("Model", ui: true);
        model.Transform.SetParent(parent, false);
        var rect = model.UIRect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = Size;
        var image = model.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Sprite = SpriteManager.GetInstance().GetComradeBigIconSprite(row.bigIcon);
        return model;
    }
}
