/*
 * Checks what the drawing code produces without a screen: fill geometry, atlas copies, camera and
 * sprite order, particles and materials. Fill tests work on quads in a unit rectangle, where an
 * area is directly a share of the whole. Scene tests create a HeadlessHost, build objects and read
 * the command list that Draw returns, whose order is the drawing order. The particle test advances
 * with Step instead, because its state changes only as frames pass.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Tests.Drawing;

public class DrawingTests
{
    /// <summary>
    /// Splits a quad along A-C and adds both triangles, which is right for convex quads.
    /// Overlapping quads are counted twice, so an overlap shows up as too much area.
    /// </summary>
    private static float Area(IEnumerable<ImageGeometry.UnitQuad> quads) => quads.Sum(q =>
        (Tri(q.A, q.B, q.C) + Tri(q.A, q.C, q.D)));

    private static ImageGeometry.UnitQuad[] Fill(FillMethod method, int origin, float amount, bool clockwise)
    {
        // Fill writes into a buffer sized for the largest case and returns how many quads it used.
        // The range copies just those, so unused zero quads don't reach the checks.
        var quads = new ImageGeometry.UnitQuad[ImageGeometry.MaxFillQuads];
        return quads[..ImageGeometry.Fill(method, origin, amount, clockwise, quads)];
    }

    /// <summary>
    /// Half the absolute cross product of two edges, so the winding of the corners doesn't matter.
    /// </summary>
    private static float Tri(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;

    /// <summary>
    /// The rectangle has area 1, so the expected area equals the amount. The radial amounts are
    /// ones where a sweep by angle covers the same share of area: 45 of 90 degrees is exactly half
    /// a square, while 22.5 degrees would cover only about 0.207.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0, 0f, 0f)]
    public void Fills_cover_the_part_of_the_rectangle_the_amount_asks(FillMethod method, int origin, float amount, float area)
    {
        Assert.Equal(area, Area(Fill(method, origin, amount, clockwise: true)), 3);
    }

    [Fact]
    public void A_clockwise_radial_fill_from_the_bottom_covers_the_lower_left_quarter_first()
    {
        var quads = Fill(FillMethod.Radial360, 0, 0.25f, clockwise: true);
        var points = quads.SelectMany(q => new[] { q.A, q.B, q.C, q.D }).ToList();
        Assert.All(points, p => Assert.True(p.X <= 0.5f + 1e-4f && p.Y <= 0.5f + 1e-4f, p.ToString()));
        // Origin 1 starts a horizontal fill at the right edge, so a quarter fill is one quad that
        // begins at x = 1 - 0.25 = 0.75.
        var horizontalRight = Fill(FillMethod.Horizontal, 1, 0.25f, true).Single();
        Assert.Equal(0.75f, horizontalRight.A.X, 4);
    }

    [Fact]
    public void An_atlas_hands_out_copies_named_with_clone()
    {
        var tex = Texture.Solid(4, 4, Color.White);
        var atlas = new SpriteAtlas("ui", [new Sprite(tex, new Rect(0, 0, 2, 2), new(0.5f), "gold"), new Sprite(tex, new Rect(2, 2, 2, 2), new(0.5f), "gem")]);
        var a = atlas.GetSprite("gold")!;
        var b = atlas.GetSprite("gold")!;
        Assert.Equal("gold(Clone)", a.Name);
        Assert.NotSame(a, b);
        // The copies are separate sprites that share one texture, so the pixels aren't duplicated.
        Assert.Same(tex, a.Texture);
        Assert.Null(atlas.GetSprite("none"));
        Assert.Equal(["gold(Clone)", "gem(Clone)"], atlas.GetSprites().Select(s => s.Name));
    }

    [Fact]
    public void Cameras_draw_by_depth_clear_by_mode_cull_by_layer_and_sort_sprites_by_order_then_depth()
    {
        using var host = new HeadlessHost(width: 1000, height: 1000);
        var tex = Texture.Solid(100, 100, Color.White);
        // Created first but with the higher depth, so its sprite can only come last if cameras are
        // sorted by depth rather than by creation.
        var back = new SceneObject("Back").AddComponent<Camera>();
        back.Depth = 1;
        back.ClearMode = CameraClearMode.Nothing;
        // The mask holds one bit per layer: 1 << 8 shows layer 8 alone, and the main camera's mask
        // of 1 shows layer 0 alone.
        back.CullingMask = 1 << 8;
        var main = new SceneObject("Main").AddComponent<Camera>();
        main.Depth = 0;
        main.CullingMask = 1;
        main.OrthographicSize = 5;
        SpriteRenderer Add(string name, int layer, int order, float z)
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = new Vector3(1, 0, z);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.WholeTexture(tex);
            r.SortingOrder = order;
            // The colour serves as a label: order, z and layer are stored in its channels so that
            // the commands can be identified below.
            r.Color = new Color(order, z, layer);
            return r;
        }
        Add("near", 0, 0, 0);
        Add("far", 0, 0, 5);
        Add("front", 0, 2, 0);
        Add("other", 8, 0, 0);

        var cmds = host.Draw().Commands;

        Assert.Equal(DrawKind.Clear, cmds[0].Kind);
        // Within order 0 the sprite at z 5 comes before the one at z 0, then order 2, then the
        // second camera's layer 8. The exact list also proves that the second camera adds no
        // clear.
        Assert.Equal([new Color(0, 5, 0), new Color(0, 0, 0), new Color(2, 0, 0), new Color(0, 0, 8)], cmds.Skip(1).Select(c => c.Color));
        // world (1, 0) is 100 px right of the centre at 100 px per unit; a 1 x 1 unit sprite around its pivot
        Assert.Equal(new Vector2(550, 450), cmds[1].Corners[0]);
        Assert.Equal(new Vector3(1, 0, 0), main.ScreenToWorld(new Vector2(600, 500), new Vector2(1000, 1000)));
    }

    [Fact]
    public void A_particle_emitter_repeats_with_the_seed_and_stands_still_while_paused()
    {
        // Runs the whole scenario on a fresh host with the same seed and returns the positions
        // from before the pause, so two calls can be compared.
        List<Vector2> Run(out ParticleEmitter emitter)
        {
            var host = new HeadlessHost(seed: 7);
            emitter = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
            emitter.Rate = 30;
            host.Step(10);
            var positions = emitter.Particles.Select(p => p.Position).ToList();
            var e = emitter;
            e.Pause();
            // Copied to an array, because the emitter's own particles move on once it plays again.
            var before = e.Particles.ToArray();
            host.Step(5);
            Assert.True(e.IsPaused);
            Assert.Equal(before, e.Particles.ToArray());
            e.Play();
            host.Step();
            Assert.NotEqual(before[0].Age, e.Particles[0].Age);
            host.Dispose();
            return positions;
        }

        var a = Run(out _);
        var b = Run(out _);
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_material_keeps_named_floats_and_rides_on_the_draw_command()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas", ui: true).AddComponent<Canvas>();
        var obj = new SceneObject("Shine", ui: true);
        obj.Transform.SetParent(canvas.Transform, false);
        var image = obj.AddComponent<Image>();
        var m = new Material("LightSweep");
        m.SetFloat("_Offset", 0.25f);
        image.Material = m;
        Assert.Equal(0.25f, m.GetFloat("_Offset"));
        Assert.Equal(0f, m.GetFloat("missing"));
        // Single requires that the image is the only command. The material must be the same
        // instance, not an equal copy.
        Assert.Same(m, host.Draw().Commands.Single().Material);
    }
}
