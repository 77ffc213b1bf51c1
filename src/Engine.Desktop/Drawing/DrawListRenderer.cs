using Dunmoor.Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// Carries out a frame's draw list in a rectangle of the current render target (the window's back buffer
/// inside the letterbox). Draw commands are in screen pixels with the origin lower-left (y up); the
/// target's rows run from the top, so y is flipped here. What an opaque command covering the whole screen
/// hides is not drawn; asked to draw everything, it draws the list command by command onto black.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly QuadBatch batch;
    private readonly TextureCache textures;
    private readonly FontCache fonts = new();
    private readonly Texture2D white;
    private readonly CornerColorRenderer corners;
    private readonly MaterialPasses passes;
    private readonly OpaqueRegions opaque;
    private int width;
    private int height;

    public DrawListRenderer(GraphicsDevice device)
    {
        this.device = device;
        batch = new QuadBatch(device);
        textures = new TextureCache(device);
        opaque = new OpaqueRegions(textures.IsOpaque);
        white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData([XnaColor.White]);
        corners = new CornerColorRenderer(batch);
        passes = new MaterialPasses(batch);
    }

    /// <summary>What the last <see cref="Execute"/> drew.</summary>
    public DrawStats Stats => batch.Stats;

    /// <summary>The bytes of the texture copies the renderer holds.</summary>
    public long TextureBytes => textures.Bytes;

    /// <summary>
    /// Draws the list into <paramref name="area"/> of the current target (its pixels, rows from the top). The area
    /// starts black unless a command paints all of it; with <paramref name="everything"/> every command is drawn
    /// over black, skipping nothing (the plain way other drawing is checked against).
    /// </summary>
    public void Execute(DrawList list, XnaRectangle area, bool everything = false)
    {
        width = area.Width;
        height = area.Height;
        batch.Begin(area);
        batch.Reorder = !everything;
        var commands = list.Commands;
        var first = everything ? -1 : FirstVisible(commands);
        if (first < 0) batch.Fill(XnaColor.Black);
        for (var i = Math.Max(0, first); i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case DrawKind.Clear:
                    batch.Fill(Premultiplied(command.Color));
                    break;
                case DrawKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawKind.Text:
                    DrawText(command);
                    break;
                case DrawKind.Glyphs:
                    DrawGlyphs(command);
                    break;
            }
        }
        batch.Flush();
        textures.EndFrame();
    }

    /// <summary>The last command that paints the whole screen opaquely (nothing before it shows), or -1.</summary>
    private int FirstVisible(IReadOnlyList<DrawCommand> commands)
    {
        for (var i = commands.Count - 1; i >= 0; i--)
        {
            var command = commands[i];
            if (command.Kind == DrawKind.Clear ? Premultiplied(command.Color).A == 255 : CoversScreenOpaquely(command)) return i;
        }
        return -1;
    }

    /// <summary>An upright quad over the whole screen, unclipped, of full opacity in colour and in the part of its texture it shows.</summary>
    private bool CoversScreenOpaquely(DrawCommand command)
    {
        if (command.Kind != DrawKind.Quad || command.Corners is not { Length: 4 } c) return false;
        if (command.Clip is { } clip && !(clip.XMin <= 0 && clip.YMin <= 0 && clip.XMax >= width && clip.YMax >= height)) return false;
        if (Premultiplied(MaterialPasses.Tinted(command.Material, command.Color)).A != 255) return false;
        // Lower-left, upper-left, upper-right, lower-right, sides along the axes.
        if (c[0].X != c[1].X || c[2].X != c[3].X || c[0].Y != c[3].Y || c[1].Y != c[2].Y) return false;
        const float Edge = 0.01f;
        if (c[0].X > Edge || c[0].Y > Edge || c[2].X < width - Edge || c[2].Y < height - Edge) return false;
        if (command.Texture is not { } texture) return true;
        if (command.Uvs is { Length: 4 } uv)
        {
            return opaque.IsOpaque(texture, MathF.Min(uv[0].X, uv[2].X) * texture.Width, MathF.Min(uv[0].Y, uv[2].Y) * texture.Height,
                MathF.Max(uv[0].X, uv[2].X) * texture.Width, MathF.Max(uv[0].Y, uv[2].Y) * texture.Height);
        }
        var s = command.Source.Width > 0 && command.Source.Height > 0 ? command.Source : new Rect(0, 0, texture.Width, texture.Height);
        return opaque.IsOpaque(texture, s.XMin, s.YMin, s.XMax, s.YMax);
    }

    private void DrawQuad(DrawCommand command)
    {
        if (command.Corners.Length != 4) return;
        batch.SetClip(ToTarget(command.Clip));
        var material = command.Material;
        var texture = command.Texture != null ? textures.Get(command.Texture, MaterialPasses.LookOf(material)) : white;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (command.Texture is { } t && command.Source.Width > 0 && command.Source.Height > 0)
        {
            u0 = command.Source.XMin / t.Width;
            u1 = command.Source.XMax / t.Width;
            v0 = command.Source.YMin / t.Height;
            v1 = command.Source.YMax / t.Height;
        }
        var drawColor = MaterialPasses.Tinted(material, command.Color);
        var color = Premultiplied(drawColor);
        // Fully transparent: it changes no pixel, and its passes are scaled by its opacity.
        if (color.A == 0) return;
        var c = command.Corners;
        VertexPositionColorTexture bottomLeft, topLeft, topRight, bottomRight;
        if (command.Uvs is { Length: 4 } uv)
        {
            bottomLeft = Vertex(c[0], color, uv[0].X, uv[0].Y);
            topLeft = Vertex(c[1], color, uv[1].X, uv[1].Y);
            topRight = Vertex(c[2], color, uv[2].X, uv[2].Y);
            bottomRight = Vertex(c[3], color, uv[3].X, uv[3].Y);
        }
        else
        {
            bottomLeft = Vertex(c[0], color, u0, v1);
            topLeft = Vertex(c[1], color, u0, v0);
            topRight = Vertex(c[2], color, u1, v0);
            bottomRight = Vertex(c[3], color, u1, v1);
        }
        batch.DrawQuad(texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
        if (material == null || !MaterialPasses.HasPasses(material)) return;
        var silhouette = command.Texture != null ? textures.Get(command.Texture, TextureLook.Silhouette) : white;
        passes.Draw(material, silhouette, drawColor.Clamped().A, bottomLeft, topLeft, topRight, bottomRight);
    }

    /// <summary>Glyphs placed by the engine's layout; corner colours carry gradients.</summary>
    private void DrawGlyphs(DrawCommand command)
    {
        var font = command.Font ?? Font.Default;
        if (font == null || command.Glyphs is not { Length: > 0 } glyphs) return;
        batch.SetClip(ToTarget(command.Clip));
        batch.Glyphs = true;
        if (command.OutlineWidth > 0) DrawOutline(font, glyphs, command.OutlineColor, command.OutlineWidth);
        foreach (var g in glyphs)
        {
            if (g.FontSize < 1f || string.IsNullOrEmpty(g.Text)) continue;
            var sprite = fonts.Get(font, g.FontSize, out var scale);
            var position = new XnaVector2(g.Origin.X, height - g.Origin.Y);
            if (g.Colors.IsUniform)
            {
                sprite.DrawText(batch, g.Text, position, Premultiplied(g.Colors.TopLeft), scale: new XnaVector2(scale));
            }
            else
            {
                corners.Set(g.Colors);
                sprite.DrawText(corners, g.Text, position, XnaColor.White, scale: new XnaVector2(scale));
            }
        }
        batch.Glyphs = false;
    }

    /// <summary>An outline as the glyphs drawn in its colour at eight offsets of its width, under the glyphs themselves.</summary>
    private void DrawOutline(Font font, PlacedGlyph[] glyphs, Color outlineColor, float width)
    {
        var color = Premultiplied(outlineColor);
        var diagonal = width * 0.7071f;
        foreach (var g in glyphs)
        {
            if (g.FontSize < 1f || string.IsNullOrEmpty(g.Text)) continue;
            var sprite = fonts.Get(font, g.FontSize, out var scale);
            var position = new XnaVector2(g.Origin.X, height - g.Origin.Y);
            for (var i = 0; i < 8; i++)
            {
                var offset = (i % 2 == 0 ? width : diagonal) * OutlineDirections[i];
                sprite.DrawText(batch, g.Text, position + offset, color, scale: new XnaVector2(scale));
            }
        }
    }

    private static readonly XnaVector2[] OutlineDirections =
    [
        new(1, 0), new(1, 1), new(0, 1), new(-1, 1), new(-1, 0), new(-1, -1), new(0, -1), new(1, -1),
    ];

    private void DrawText(DrawCommand command)
    {
        var font = command.Font ?? Font.Default;
        if (font == null || string.IsNullOrEmpty(command.Text) || command.FontSize < 1f) return;
        batch.SetClip(ToTarget(command.Clip));
        var sprite = fonts.Get(font, command.FontSize, out var scale);
        var color = Premultiplied(command.Color);
        batch.Glyphs = true;
        var lines = command.Text.Split('\n');
        var lineHeight = sprite.LineHeight * scale;
        var bounds = command.Bounds;
        var top = height - bounds.YMax;
        var y = Vertical(command.Align) switch
        {
            0 => top,
            1 => top + (bounds.Height - lines.Length * lineHeight) / 2,
            _ => top + bounds.Height - lines.Length * lineHeight,
        };
        foreach (var line in lines)
        {
            if (line.Length > 0)
            {
                var width = sprite.MeasureString(line).X * scale;
                var x = Horizontal(command.Align) switch
                {
                    0 => bounds.XMin,
                    1 => bounds.XMin + (bounds.Width - width) / 2,
                    _ => bounds.XMax - width,
                };
                sprite.DrawText(batch, line, new XnaVector2(MathF.Round(x), MathF.Round(y)), color, scale: new XnaVector2(scale));
            }
            y += lineHeight;
        }
        batch.Glyphs = false;
    }

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    private static int Vertical(TextAlign align) => (int)align / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAlign align) => (int)align % 3;

    private VertexPositionColorTexture Vertex(System.Numerics.Vector2 screen, XnaColor color, float u, float v) =>
        new(new XnaVector3(screen.X, height - screen.Y, 0), color, new XnaVector2(u, v));

    private XnaRectangle? ToTarget(Rect? clip)
    {
        if (clip is not { } r) return null;
        var x = (int)MathF.Floor(r.XMin);
        var y = (int)MathF.Floor(height - r.YMax);
        var w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(height - r.YMin) - y);
        return new XnaRectangle(x, y, w, h);
    }

    internal static XnaColor Premultiplied(Color color)
    {
        var c = color.Clamped();
        return new XnaColor(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
        fonts.Dispose();
        white.Dispose();
    }
}
