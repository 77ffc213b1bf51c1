using Dunmoor.Engine.Desktop.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmoor.Engine.Desktop.Tests.Drawing;

/// <summary>
/// Quads gathered into one draw per run of a state: a quad may join an earlier run only past runs it does not overlap,
/// or the picture changes (a glyph drawn under the frame it sat on).
/// </summary>
public class BatchPlanTests
{
    private const string Frames = "frames";
    private const string Glyphs = "glyphs";
    private static readonly Rectangle Whole = new(0, 0, 100, 100);

    /// <summary>Quads as (texture, left edge): each is 10 pixels square at y 0; the runs come back as "texture:quads".</summary>
    [Theory]
    [InlineData(true, "frames:0 glyphs:0 frames:20", "frames:2 glyphs:1")]      // apart: the second frame joins the first
    [InlineData(true, "frames:0 glyphs:0 frames:5", "frames:1 glyphs:1 frames:1")] // it overlaps the glyph: keeps its place
    [InlineData(false, "frames:0 glyphs:0 frames:20", "frames:1 glyphs:1 frames:1")] // in strict order nothing moves
    [InlineData(true, "frames:0 frames:5 glyphs:40", "frames:2 glyphs:1")]     // the same state in a row is one run
    public void Quads_join_an_earlier_run_only_past_runs_they_do_not_overlap(bool reorder, string quads, string runs)
    {
        var plan = new BatchPlan<string>();
        foreach (var quad in quads.Split(' '))
        {
            var parts = quad.Split(':');
            var x = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            plan.Add(parts[0] == Frames ? Frames : Glyphs, BlendState.AlphaBlend, Whole, reorder, Vertex(x), Vertex(x), Vertex(x), Vertex(x), new Box(x, 0, x + 10, 10));
        }
        var described = new List<string>();
        for (var r = 0; r < plan.RunCount; r++) described.Add(plan.RunAt(r).Texture + ":" + plan.RunAt(r).Count);
        Assert.Equal(runs, string.Join(' ', described));
    }

    [Fact]
    public void A_run_draws_its_quads_in_the_order_they_came()
    {
        var plan = new BatchPlan<string>();
        foreach (var x in new[] { 0f, 50f, 20f, 80f })
        {
            plan.Add(x == 50f ? Glyphs : Frames, BlendState.AlphaBlend, Whole, true, Vertex(x), Vertex(x), Vertex(x), Vertex(x), new Box(x, 0, x + 10, 10));
        }
        plan.Order();
        var first = plan.RunAt(0);
        var order = Enumerable.Range(first.Start, first.Count).Select(q => plan.Ordered[q * 4].Position.X);
        Assert.Equal([0f, 20f, 80f], order);
        Assert.Equal(50f, plan.Ordered[plan.RunAt(1).Start * 4].Position.X);
    }

    private static VertexPositionColorTexture Vertex(float x) => new(new Vector3(x, 0, 0), Microsoft.Xna.Framework.Color.White, Vector2.Zero);
}
