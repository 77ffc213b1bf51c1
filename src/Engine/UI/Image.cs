using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>A sprite (or a flat colour without one) stretched over the object's rectangle.</summary>
public class Image : Graphic
{
    [Authored] private Sprite? sprite;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null && RectTransform is { } rt) rt.SizeDelta = sprite.NativeSize;
    }

    public override void Draw(DrawList list)
    {
        if (RectTransform is not { } rt) return;
        var corners = rt.GetWorldCorners().Select(c => new System.Numerics.Vector2(c.X, c.Y)).ToArray();
        list.Quad(corners, DrawColor, sprite?.Texture, sprite?.Rect ?? default);
    }
}
