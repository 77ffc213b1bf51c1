using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>Something drawn in a canvas: a colour, a render alpha apart from it, and whether it takes the pointer.</summary>
public abstract class Graphic : Behaviour
{
    [Authored] private Color color = Color.White;
    [Authored] private bool raycastTarget = true;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Alpha applied when drawing, apart from the colour's own.</summary>
    public float RenderAlpha { get; set; } = 1f;

    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The colour as drawn, with render alpha applied.</summary>
    public Color DrawColor => color with { A = color.A * RenderAlpha };

    /// <summary>Adds this graphic's drawing to the list.</summary>
    public abstract void Draw(DrawList list);
}
