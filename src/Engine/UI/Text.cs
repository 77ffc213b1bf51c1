using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>A text in the object's rectangle.</summary>
public class Text : Graphic
{
    [Authored] private string text = string.Empty;
    [Authored] private float fontSize = 36f;
    [Authored] private TextAlign alignment = TextAlign.UpperLeft;
    [Authored] private Font? font;

    public string Value
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = value;
    }

    public TextAlign Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public Font? Font
    {
        get => font;
        set => font = value;
    }

    public override void Draw(DrawList list)
    {
        var f = font ?? Font.Default;
        if (f == null || text.Length == 0 || RectTransform is not { } rt) return;
        var scale = rt.LossyScale.Y;
        list.Text(text, f, fontSize * scale, rt.WorldRect, alignment, DrawColor);
    }
}
