using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// Batches textured quads given by four corners (window pixels, y down) and draws them with one
/// effect, switching batches when the texture or the clip changes. FontStashSharp draws its glyphs
/// through it too, so text and quads keep their order. Colours are premultiplied.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 2048;

    private static readonly RasterizerState Plain = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private readonly BasicEffect effect;
    private Texture2D? texture;
    private BlendState blend = BlendState.AlphaBlend;
    private Rectangle? clip;
    private int quads;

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

    /// <summary>Starts drawing into a target of the given pixel size.</summary>
    public void Begin(int width, int height)
    {
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        clip = null;
        quads = 0;
        texture = null;
        blend = BlendState.AlphaBlend;
    }

    /// <summary>How the following quads blend with the target (premultiplied alpha unless an effect pass says otherwise).</summary>
    public void SetBlend(BlendState state)
    {
        if (state == blend) return;
        Flush();
        blend = state;
    }

    /// <summary>Limits the following quads to a rectangle (target pixels, y down); null draws everywhere.</summary>
    public void SetClip(Rectangle? rectangle)
    {
        if (rectangle == clip) return;
        Flush();
        clip = rectangle;
    }

    /// <summary>Corners in target pixels (y down); texture coordinates 0..1.</summary>
    public void DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (tex != texture || quads == MaxQuads)
        {
            Flush();
            texture = tex;
        }
        var i = quads * 4;
        vertices[i] = topLeft;
        vertices[i + 1] = topRight;
        vertices[i + 2] = bottomLeft;
        vertices[i + 3] = bottomRight;
        quads++;
    }

    /// <summary>Draws what is batched.</summary>
    public void Flush()
    {
        if (quads == 0 || texture == null) return;
        var device = GraphicsDevice;
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        if (clip is { } c)
        {
            device.RasterizerState = Clipped;
            device.ScissorRectangle = c;
        }
        else
        {
            device.RasterizerState = Plain;
        }
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
        }
        quads = 0;
    }

    public void Dispose() => effect.Dispose();
}
