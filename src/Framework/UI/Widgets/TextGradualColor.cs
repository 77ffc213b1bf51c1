using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Text;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Widgets;

/// <summary>
/// A plain label whose glyphs take a two-colour gradient, per glyph (word mode) or across the whole text,
/// along x or y. It writes every corner's colour, so the label's own colour and colour markup do not show.
/// Colours are stored as 8-bit channels (rounded half to even).
/// </summary>
public class TextGradualColor : Text
{
    [Authored] public Color m_startColor = Color.White;
    [Authored] public Color m_endColor = Color.White;
    [Authored] public bool m_gradualDirX = true;
    [Authored] public bool m_wordMode = true;
    [Authored] public float m_gradualLimit;

    private Vector2 verMax;
    private float disMax = 1f;

    /// <summary>The far end of the whole-text gradient (the last glyph's bottom-right corner).</summary>
    public Vector2 VerMax => verMax;

    /// <summary>The length of the whole-text gradient.</summary>
    public float DisMax => disMax;

    public override void Draw(DrawList list)
    {
        if (!m_wordMode && GetLayout().Glyphs.Count == 0)
        {
            verMax = Vector2.Zero;
            disMax = 1f;
        }
        base.Draw(list);
    }

    protected override void ModifyGlyphs(IReadOnlyList<LaidGlyph> glyphs)
    {
        calcMaxColor(glyphs);
        foreach (var g in glyphs)
        {
            if (g.IsImage) continue;
            var colors = default(GlyphColors);
            for (var corner = 0; corner < 4; corner++) colors[corner] = calcColor(Corner(g, corner), corner);
            g.Colors = colors;
        }
    }

    /// <summary>Finds the end point and length of the whole-text gradient (nothing in word mode).</summary>
    public void calcMaxColor(IReadOnlyList<LaidGlyph> glyphs)
    {
        if (m_wordMode) return;
        verMax = Vector2.Zero;
        disMax = 1f;
        LaidGlyph? first = null, last = null;
        foreach (var g in glyphs)
        {
            if (g.IsImage) continue;
            first ??= g;
            last = g;
        }
        if (first == null || last == null) return;
        verMax = Corner(last, 2);
        var start = Corner(first, 0);
        if (m_gradualDirX)
        {
            verMax.Y = 0;
            disMax = MathF.Abs(verMax.X - start.X);
        }
        else
        {
            verMax.X = 0;
            disMax = MathF.Abs(verMax.Y - start.Y);
        }
    }

    /// <summary>The colour of one corner (0 top-left, 1 top-right, 2 bottom-right, 3 bottom-left) at a position in the text's units.</summary>
    public Color calcColor(Vector2 position, int corner)
    {
        Color c;
        if (m_wordMode)
        {
            var atStart = m_gradualDirX ? corner is 0 or 3 : corner is 0 or 1;
            c = atStart ? m_startColor : m_endColor;
        }
        else
        {
            var d = m_gradualDirX ? MathF.Abs(position.X - verMax.X) : MathF.Abs(position.Y - verMax.Y);
            var t = Math.Clamp(1 - m_gradualLimit - (disMax == 0 ? 0 : d / disMax), 0f, 1f);
            var a = m_startColor;
            var b = m_endColor;
            c = new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        }
        return new Color(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
    }

    /// <summary>A channel stored in 8 bits, halves to the even neighbour.</summary>
    public static float Byte(float channel) => (float)Math.Round(Math.Clamp(channel, 0f, 1f) * 255.0, MidpointRounding.ToEven) / 255f;

    private static Vector2 Corner(LaidGlyph g, int corner) => corner switch
    {
        0 => new Vector2(g.X, g.Top),
        1 => new Vector2(g.X + g.Advance, g.Top),
        2 => new Vector2(g.X + g.Advance, g.Top + g.Size),
        _ => new Vector2(g.X, g.Top + g.Size),
    };
}
