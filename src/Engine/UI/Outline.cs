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
        var original = commands.ToArray();
        commands.Clear();
        foreach (var offset in new[] { d, new Vector2(d.X, -d.Y), new Vector2(-d.X, d.Y), -d })
        {
            foreach (var c in original) commands.Add(Shift(c, offset));
        }
        commands.AddRange(original);
    }

    private DrawCommand Shift(DrawCommand c, Vector2 offset)
    {
        Color Tint(Color source) => EffectColor with { A = EffectColor.A * (useGraphicAlpha ? source.A : 1f) };
        return c with
        {
            Corners = c.Corners.Select(p => p + offset).ToArray(),
            Origin = c.Origin + offset,
            Bounds = c.Bounds with { X = c.Bounds.X + offset.X, Y = c.Bounds.Y + offset.Y },
            Color = Tint(c.Color),
            Glyphs = c.Glyphs?.Select(g => g with { Origin = g.Origin + offset, Colors = new GlyphColors(Tint(g.Colors.TopLeft)) }).ToArray(),
        };
    }
}
