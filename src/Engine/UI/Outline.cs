/*
 * Rewrites a graphic's draw commands so that four shifted, tinted copies come before the
 * originals. ModifyCommands scales the shift and rebuilds the list in place, Shifted makes each
 * copy, and Tint works out its colour.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>Draws the graphic four more times behind itself, shifted diagonally, in the effect colour.</summary>
public sealed class Outline : GraphicEffect
{
    [Authored] private bool useGraphicAlpha = true;

    [Authored] public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>The shift in the graphic's units (scaled with the canvas).</summary>
    [Authored] public Vector2 EffectDistance { get; set; } = new(1, -1);

    public override void ModifyCommands(List<DrawCommand> commands)
    {
        var scale = Transform.LossyScale;
        var d = new Vector2(EffectDistance.X * scale.X, EffectDistance.Y * scale.Y);
        BeginCopies();
        // Fixed before anything is added, so the loops read only the originals at the front of the
        // list.
        var count = commands.Count;
        ReadOnlySpan<Vector2> offsets = [d, new Vector2(d.X, -d.Y), new Vector2(-d.X, d.Y), -d];
        // The shifted copies go first (behind), then the originals.
        for (var o = 0; o < offsets.Length; o++)
        {
            for (var i = 0; i < count; i++) commands.Add(Shifted(commands[i], offsets[o]));
        }
        for (var i = 0; i < count; i++) commands.Add(commands[i]);
        // Drops the leading originals, now repeated at the end: 2 commands grow to 2 + 8 + 2
        // entries and end as 10.
        commands.RemoveRange(0, count);
    }

    private DrawCommand Shifted(DrawCommand source, Vector2 offset)
    {
        // The source is drawn again after its copies, so the shift and tint go on the copy.
        var c = Copy(source);
        c.Shift(offset);
        c.Color = Tint(source.Color);
        if (source.Glyphs is { } glyphs)
        {
            // Glyphs carry their own origins and colours, so each needs the shift and tint as well
            // as the command.
            var own = c.OwnGlyphs(glyphs.Length);
            for (var i = 0; i < glyphs.Length; i++)
            {
                var g = glyphs[i];
                own[i] = g with { Origin = g.Origin + offset, Colors = new GlyphColors(Tint(g.Colors.TopLeft)) };
            }
        }
        return c;
    }

    /// <summary>
    /// Alphas multiply, so the outline fades with the graphic: 0.5 over a source alpha of 0.4 gives
    /// 0.2. Without useGraphicAlpha it stays 0.5.
    /// </summary>
    private Color Tint(Color source) => EffectColor with { A = EffectColor.A * (useGraphicAlpha ? source.A : 1f) };
}
