using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>
/// Something drawn in a canvas: a colour, a render alpha apart from it, a tint set by widget states,
/// a material, and whether it takes the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    private readonly DrawList scratch = new();
    private readonly List<DrawCommand> effectBuffer = new();

    [Authored] public Color Color { get; set; } = Color.White;

    /// <summary>Alpha applied when drawing, apart from the colour's own.</summary>
    public float RenderAlpha { get; set; } = 1f;

    /// <summary>Multiplies the colour when drawing; widgets set it for their states (normal, pressed, disabled).</summary>
    public Color TintColor { get; set; } = Color.White;

    [Authored] public bool RaycastTarget { get; set; } = true;

    [Authored] public Material? Material { get; set; }

    /// <summary>Alpha of the canvas groups above, set while drawing.</summary>
    internal float InheritedAlpha { get; set; } = 1f;

    /// <summary>The colour as drawn: tint, render alpha and group alpha applied.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * TintColor;
            return c with { A = c.A * RenderAlpha * InheritedAlpha };
        }
    }

    /// <summary>The canvas this graphic belongs to.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Adds this graphic's drawing to the list.</summary>
    public abstract void Draw(DrawList list);

    /// <summary>Whether a screen point on this graphic's rectangle counts as a hit; a subclass may refine it.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Draws through the effects on the object (outline): the back end sees their output.</summary>
    internal void Render(DrawList list)
    {
        var components = SceneObject.ComponentList;
        var any = false;
        for (var i = 0; i < components.Count && !any; i++) any = components[i] is GraphicEffect { IsActiveAndEnabled: true };
        if (!any)
        {
            Draw(list);
            return;
        }
        scratch.Clear();
        scratch.CurrentClip = list.CurrentClip;
        Draw(scratch);
        effectBuffer.Clear();
        for (var i = 0; i < scratch.Commands.Count; i++) effectBuffer.Add(scratch.Commands[i]);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is GraphicEffect { IsActiveAndEnabled: true } e) e.ModifyCommands(effectBuffer);
        }
        list.AddRange(effectBuffer);
    }

    /// <summary>Writes the world corners (screen pixels in a root canvas) as 2D points: lower-left, upper-left, upper-right, lower-right.</summary>
    protected void ScreenCorners(Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        UIRect!.GetWorldCorners(world);
        for (var i = 0; i < 4; i++) corners[i] = new Vector2(world[i].X, world[i].Y);
    }
}
