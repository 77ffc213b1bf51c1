using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// Batches textured quads given by four corners (pixels of the drawing area, y down) and draws them with
/// one effect into that area of the current target, one draw for each run of one texture, blend and clip
/// (quads join an earlier run of their state where that changes no pixel, see <see cref="BatchPlan{TTexture}"/>).
/// FontStashSharp draws its glyphs through it too, so text and quads keep their order where they meet.
/// Colours are premultiplied. The scissor test stays on, so nothing lands outside the area (the
/// letterbox's bars); quads wholly outside their clip or wholly transparent are not sent. It counts what it draws.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 2048;

    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly short[] indices = new short[MaxQuads * 6];
    private readonly BasicEffect effect;
    private readonly BatchPlan<Texture2D> plan = new();
    private BlendState blend = BlendState.AlphaBlend;
    private Rectangle area;
    private Rectangle clip;
    private int sentQuads;
    private int glyphs;
    private int batches;
    private double pixels;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Whether quads may join earlier runs of their state (off to draw everything strictly in order).</summary>
    public bool Reorder { get; set; } = true;

    /// <summary>Whether the quads that follow are glyphs (for the counts).</summary>
    public bool Glyphs { get; set; }

    /// <summary>What was drawn since <see cref="Begin"/>.</summary>
    public DrawStats Stats => new(sentQuads, glyphs, batches, pixels / ((double)area.Width * area.Height));

    /// <summary>Starts drawing into a rectangle of the current target (its pixels, y down), which becomes the viewport.</summary>
    public void Begin(Rectangle drawingArea)
    {
        area = drawingArea;
        GraphicsDevice.Viewport = new Viewport(area);
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, area.Width, area.Height, 0, 0, -1);
        clip = Whole;
        sentQuads = glyphs = batches = 0;
        pixels = 0;
        plan.Clear();
        blend = BlendState.AlphaBlend;
        Glyphs = false;
    }

    private Rectangle Whole => new(0, 0, area.Width, area.Height);

    /// <summary>Fills the whole area with a colour (premultiplied), replacing what is there.</summary>
    public void Fill(Microsoft.Xna.Framework.Color color)
    {
        Flush();
        var device = GraphicsDevice;
        // The clear obeys the scissor test; with it on over the area the bars stay as they are.
        device.RasterizerState = Clipped;
        device.ScissorRectangle = area;
        device.Clear(color);
        pixels += (double)area.Width * area.Height;
    }

    /// <summary>How the following quads blend with the target (premultiplied alpha unless an effect pass says otherwise).</summary>
    public void SetBlend(BlendState state) => blend = state;

    /// <summary>Limits the following quads to a rectangle (pixels of the area, y down); null draws over the whole area.</summary>
    public void SetClip(Rectangle? rectangle)
    {
        clip = rectangle is { } r ? Rectangle.Intersect(r, Whole) : Whole;
    }

    /// <summary>Corners in target pixels (y down); texture coordinates 0..1.</summary>
    public void DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        // Premultiplied zero in every corner adds nothing under either blend.
        if ((topLeft.Color.PackedValue | topRight.Color.PackedValue | bottomLeft.Color.PackedValue | bottomRight.Color.PackedValue) == 0) return;
        var covered = Covered(topLeft.Position, topRight.Position, bottomRight.Position, bottomLeft.Position, out var bounds);
        if (covered <= 0) return;
        pixels += covered;
        sentQuads++;
        if (Glyphs) glyphs++;
        plan.Add(tex, blend, clip, Reorder, topLeft, topRight, bottomLeft, bottomRight, bounds);
    }

    /// <summary>Draws what is gathered, run by run.</summary>
    public void Flush()
    {
        if (plan.RunCount == 0) return;
        plan.Order();
        var device = GraphicsDevice;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = Clipped;
        var vertices = plan.Ordered;
        for (var r = 0; r < plan.RunCount; r++)
        {
            ref readonly var run = ref plan.RunAt(r);
            device.BlendState = run.Blend;
            device.ScissorRectangle = new Rectangle(area.X + run.Clip.X, area.Y + run.Clip.Y, run.Clip.Width, run.Clip.Height);
            effect.Texture = run.Texture;
            for (var first = 0; first < run.Count; first += MaxQuads)
            {
                var count = Math.Min(MaxQuads, run.Count - first);
                batches++;
                foreach (var pass in effect.CurrentTechnique.Passes)
                {
                    pass.Apply();
                    device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, (run.Start + first) * 4, count * 4, indices, 0, count * 2);
                }
            }
        }
        plan.Clear();
    }

    /// <summary>
    /// The pixels a quad covers inside the clip: its area, scaled by the share of its bounding box the clip
    /// keeps; 0 when the clip keeps none of it. <paramref name="bounds"/> is the box the clip keeps.
    /// </summary>
    private double Covered(Vector3 a, Vector3 b, Vector3 c, Vector3 d, out Box bounds)
    {
        bounds = default;
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        bounds = new Box(MathF.Max(x0, clip.Left), MathF.Max(y0, clip.Top), MathF.Min(x1, clip.Right), MathF.Min(y1, clip.Bottom));
        var w = bounds.X1 - bounds.X0;
        var h = bounds.Y1 - bounds.Y0;
        if (w <= 0 || h <= 0) return 0;
        var box = (double)(x1 - x0) * (y1 - y0);
        if (box <= 0) return 0;
        var shoelace = Math.Abs((double)(a.X * b.Y - b.X * a.Y) + (b.X * c.Y - c.X * b.Y) + (c.X * d.Y - d.X * c.Y) + (d.X * a.Y - a.X * d.Y)) / 2;
        return shoelace * (w * (double)h / box);
    }

    public void Dispose() => effect.Dispose();
}
