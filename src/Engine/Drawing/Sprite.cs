using System.Numerics;

namespace Dunmoor.Engine.Drawing;

/// <summary>A region of a texture with a pivot. <see cref="Rect"/> is in texture pixels, rows from the top.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, Vector2 pivot, string name = "", float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
    }

    public static Sprite WholeTexture(Texture texture, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), name ?? texture.Name);

    public string Name { get; set; }

    public Texture Texture { get; }

    public Rect Rect { get; }

    /// <summary>Pivot as a fraction of the size, from the lower-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public System.Numerics.Vector4 Border { get; set; }

    /// <summary>Size in pixels.</summary>
    public Vector2 NativeSize => Rect.Size;

    /// <summary>A copy sharing the texture, as sprite atlases hand out.</summary>
    public Sprite Copy(string name) => new(Texture, Rect, Pivot, name, PixelsPerUnit) { Border = Border };
}
