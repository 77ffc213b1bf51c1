using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// The quads of a frame gathered into runs of one texture (of any texture type, compared by reference), blend and clip, so that each run is one draw. A quad joins
/// an earlier run of its state when no run after that one overlaps it: moving it back past quads it does not touch
/// changes no pixel, and the quads it does touch keep their order. Without reordering it joins only the last run.
/// The arrays grow to the busiest frame and are kept, so a steady frame allocates nothing.
/// </summary>
internal sealed class BatchPlan<TTexture>
    where TTexture : class
{
    /// <summary>Runs looked back over for one of the quad's state; a bound on the work a quad costs.</summary>
    private const int LookBack = 16;

    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096 * 4];
    private VertexPositionColorTexture[] ordered = new VertexPositionColorTexture[4096 * 4];
    private int[] runOf = new int[4096];
    private Run[] runs = new Run[256];
    private int quadCount;
    private int runCount;

    public int RunCount => runCount;

    /// <summary>The quads in drawing order after <see cref="Order"/>, four vertices each.</summary>
    public VertexPositionColorTexture[] Ordered => ordered;

    public ref readonly Run RunAt(int index) => ref runs[index];

    public void Clear()
    {
        quadCount = 0;
        runCount = 0;
    }

    /// <summary>Adds a quad (corners in the order the index list expects) with its bounding box.</summary>
    public void Add(TTexture texture, BlendState blend, Rectangle clip, bool reorder, in VertexPositionColorTexture a,
        in VertexPositionColorTexture b, in VertexPositionColorTexture c, in VertexPositionColorTexture d, Box bounds)
    {
        var run = -1;
        var oldest = reorder ? Math.Max(0, runCount - LookBack) : runCount - 1;
        for (var j = runCount - 1; j >= oldest && j >= 0; j--)
        {
            ref var r = ref runs[j];
            if (r.Texture == texture && r.Blend == blend && r.Clip == clip)
            {
                run = j;
                break;
            }
            if (!reorder || r.Bounds.Overlaps(bounds)) break;
        }
        if (run < 0)
        {
            if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            run = runCount++;
            runs[run] = new Run(texture, blend, clip, bounds, 0, 0);
        }
        ref var joined = ref runs[run];
        joined.Bounds = joined.Bounds.Union(bounds);
        joined.Count++;
        if (quadCount == runOf.Length)
        {
            Array.Resize(ref runOf, runOf.Length * 2);
            Array.Resize(ref vertices, vertices.Length * 2);
            Array.Resize(ref ordered, ordered.Length * 2);
        }
        var v = quadCount * 4;
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
        runOf[quadCount++] = run;
    }

    /// <summary>Lays the quads out run by run (each run's quads in the order they came) and sets each run's start.</summary>
    public void Order()
    {
        var start = 0;
        for (var r = 0; r < runCount; r++)
        {
            runs[r].Start = start;
            start += runs[r].Count;
            runs[r].Count = 0;
        }
        for (var q = 0; q < quadCount; q++)
        {
            ref var r = ref runs[runOf[q]];
            Array.Copy(vertices, q * 4, ordered, (r.Start + r.Count++) * 4, 4);
        }
    }

    /// <summary>A run: its state, the box its quads cover, and where its quads lie in <see cref="Ordered"/>.</summary>
    public record struct Run(TTexture Texture, BlendState Blend, Rectangle Clip, Box Bounds, int Start, int Count);
}
