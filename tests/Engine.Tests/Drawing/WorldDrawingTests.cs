/*
 * Draws sprites, world texts and skeletons through a fixed world-to-screen mapping and checks the
 * resulting commands: corner positions, colours, glyphs and reused arrays. A test opens a
 * HeadlessHost before it creates scene objects, sets up a renderer with the small helpers, then
 * calls Draw with a DrawList and reads the list's Commands. Commands pile up across Draw calls, so
 * a test that draws again clears the list first. The camera test instead takes its commands from
 * the host's own Draw. Expected numbers are screen pixels, at 100 per world unit.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Tests.Support;

namespace Dunmoor.Engine.Tests.Drawing;

/// <summary>What the battle view draws in the world: sized and sliced sprites, tints, world text.</summary>
public class WorldDrawingTests
{
    // 1000 x 1000 screen, orthographic size 5: 100 screen pixels per world unit, world (0, 0) at (500, 500).
    private static Vector2 ToScreen(Vector3 p) => new Vector2(p.X, p.Y) * 100 + new Vector2(500, 500);

    /// <summary>
    /// One delegate is kept for the whole class, so passing it to Draw adds nothing to the bytes
    /// counted in the allocation test.
    /// </summary>
    private static readonly Func<Vector3, Vector2> Screen = ToScreen;

    /// <summary>A 40 x 20 pixel bar picture with 10-pixel left and right borders, 10 pixels per unit, pivot at its left middle.</summary>
    private static Sprite Bar() =>
        new(Texture.Solid(40, 20, Color.White), new Rect(0, 0, 40, 20), new Vector2(0, 0.5f), "bar", pixelsPerUnit: 10)
        {
            Border = new Vector4(10, 0, 10, 0),
        };

    /// <summary>
    /// The object is made in the running host, so a HeadlessHost must exist before this is called.
    /// </summary>
    private static SpriteRenderer Renderer(Sprite sprite)
    {
        var r = new SceneObject("bar").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    /// <summary>
    /// Neighbouring slices share an edge, and Distinct merges the two only when their floats are
    /// exactly equal. Three quads side by side therefore give four values, and a gap or overlap
    /// between slices would show up as extra ones.
    /// </summary>
    private static float[] Edges(DrawList list) =>
        list.Commands.SelectMany(c => c.Corners.Select(p => p.X)).Distinct().Order().ToArray();

    // Bar width in world units -> the x edges drawn (screen pixels). Borders are 1 unit (100 px) each.
    [Theory]
    [InlineData(8f, new[] { 500f, 600f, 1200f, 1300f })]
    [InlineData(3f, new[] { 500f, 600f, 700f, 800f })]
    [InlineData(1f, new[] { 500f, 550f, 600f })]   // narrower than its borders: they shrink, the middle goes
    public void A_sliced_bar_keeps_its_borders_and_stretches_its_middle(float width, float[] edges)
    {
        using var host = new HeadlessHost();
        var r = Renderer(Bar());
        r.DrawMode = SpriteDrawMode.Sliced;
        // Width 8 from the left pivot runs from 500 to 1300, and the fixed borders put the inner
        // edges at 600 and 1200. Width 1 cannot hold two 1-unit borders, so each shrinks to 0.5
        // units and they meet at 550.
        r.Size = new Vector2(width, 2);
        var list = new DrawList();
        r.Draw(list, Screen);
        Assert.Equal(edges, Edges(list));
        // The top and bottom borders are zero, so each slice spans the full height of 2 units, or
        // 200 pixels; the range leaves room for float rounding.
        Assert.All(list.Commands, c => Assert.InRange(c.Corners.Max(p => p.Y) - c.Corners.Min(p => p.Y), 199.9f, 200.1f));
    }

    [Fact]
    public void A_simple_sprite_draws_at_its_native_size_until_a_size_is_set()
    {
        using var host = new HeadlessHost();
        var r = Renderer(Bar());
        // 40 x 20 pixels at 10 pixels per unit make 4 x 2 units.
        Assert.Equal(new Vector2(4, 2), r.Size);
        var list = new DrawList();
        r.Draw(list, Screen);
        // The pivot is at the left edge, so 4 units reach from 500 to 900 and a resize moves the
        // right edge alone.
        Assert.Equal([500f, 900f], Edges(list));
        r.Size = new Vector2(2.5f, 2);
        list.Clear();
        r.Draw(list, Screen);
        Assert.Equal([500f, 750f], Edges(list));
        // One quad, although the sprite has borders: they count in the sliced mode and not here.
        Assert.Single(list.Commands);
    }

    [Fact]
    public void Tints_multiply_per_renderer_and_leave_a_shared_material_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Sprites/Default");
        var a = Renderer(Bar());
        var b = Renderer(Bar());
        // Both renderers hold the same material, so a colour written into it for the first would
        // also show up on the second.
        a.Material = b.Material = shared;
        a.Color = new Color(1, 1, 1, 0.5f);
        a.Tint = new Color(1, 0, 0);
        var list = new DrawList();
        a.Draw(list, Screen);
        b.Draw(list, Screen);
        // Color and Tint multiply channel by channel: (1, 1, 1, 0.5) times (1, 0, 0, 1) gives (1,
        // 0, 0, 0.5).
        Assert.Equal(new Color(1, 0, 0, 0.5f), list.Commands[0].Color);
        Assert.Equal(Color.White, list.Commands[1].Color);
        // The command still refers to the shared instance rather than to a tinted copy, and no
        // value was stored in it.
        Assert.Same(shared, list.Commands[0].Material);
        Assert.Empty(shared.Floats);

        var hero = new SceneObject("hero").AddComponent<SkeletonView>();
        hero.Data = SkeletonData.Load(ContentFolder.File("Skeletons/hero/hero.skeleton.json"));
        hero.Tint = new Color(0, 1, 0);
        host.Step();
        Assert.IsAssignableFrom<WorldRenderer>(hero);
        list.Clear();
        hero.Draw(list, Screen);
        Assert.NotEmpty(list.Commands);
        // A tint with zero red forces red to 0 whatever colour a slot had, so the check needs no
        // knowledge of the hero's own colours.
        Assert.All(list.Commands, c => Assert.Equal(0f, c.Color.R));
    }

    [Fact]
    public void Cameras_draw_skeletons_with_the_world_renderers()
    {
        using var host = new HeadlessHost(width: 1000, height: 1000);
        new SceneObject("Camera").AddComponent<Camera>();
        var hero = new SceneObject("hero").AddComponent<SkeletonView>();
        hero.Data = SkeletonData.Load(ContentFolder.File("Skeletons/hero/hero.skeleton.json"));
        host.Step();
        // Here the commands come from the host's frame, which shows that the camera finds the
        // skeleton without a direct call to its Draw.
        Assert.Contains(host.Draw().Commands, c => c.Kind == DrawKind.Quad && c.Texture != null);
    }

    [Fact]
    public void Redrawing_reuses_the_corner_arrays_of_the_last_frame()
    {
        using var host = new HeadlessHost();
        var r = Renderer(Bar());
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(8, 2);
        var list = new DrawList();
        r.Draw(list, Screen);
        // The array references are copied out before Clear, because the list's commands are gone
        // after it.
        var first = list.Commands.Select(c => c.Corners).ToArray();
        list.Clear();
        r.Draw(list, Screen);
        // Compared by reference: new arrays with equal coordinates would pass an ordinary
        // comparison and hide the loss of reuse.
        Assert.Equal(first, list.Commands.Select(c => c.Corners).ToArray(), ReferenceEqualityComparer.Instance);
    }

    private static WorldText Label(string value, Vector3 at)
    {
        var obj = new SceneObject("label");
        obj.Transform.Position = at;
        var t = obj.AddComponent<WorldText>();
        t.Font = TestFonts.DejaVu;
        t.Value = value;
        return t;
    }

    [Fact]
    public void World_text_is_centred_on_its_object_at_its_world_size_with_its_outline()
    {
        using var host = new HeadlessHost();
        // World (1, 2) maps to screen (600, 700), the centre expected below.
        var t = Label("1234", new Vector3(1, 2, 0));
        t.FontSize = 0.5f;
        t.Color = new Color(1, 0.8f, 0);
        t.OutlineWidth = 0.04f;
        t.OutlineColor = new Color(0.2f, 0, 0);
        var list = new DrawList();
        t.Draw(list, Screen);

        var command = Assert.Single(list.Commands);
        Assert.Equal(DrawKind.Glyphs, command.Kind);
        Assert.Equal(4, command.Glyphs!.Length);
        Assert.All(command.Glyphs, g => Assert.Equal(50f, g.FontSize, 2));   // 0.5 units at 100 px per unit
        Assert.All(command.Glyphs, g => Assert.Equal(new Color(1, 0.8f, 0), g.Colors.TopLeft));
        // The outline width is in world units too: 0.04 x 100 = 4 pixels.
        Assert.Equal(4f, command.OutlineWidth, 3);
        Assert.Equal(new Color(0.2f, 0, 0), command.OutlineColor);
        // Centred on (600, 700): the first glyph starts left of it by half the text's width.
        var width = t.PreferredWidth * 100;
        Assert.Equal(600 - width / 2, command.Glyphs[0].Origin.X, 2);
        Assert.Equal(600, (command.Bounds.XMin + command.Bounds.XMax) / 2, 2);
        Assert.Equal(700, (command.Bounds.YMin + command.Bounds.YMax) / 2, 2);
        Assert.Equal(t.PreferredHeight * 100, command.Bounds.Height, 2);
    }

    [Theory]
    [InlineData(TextAlign.MiddleLeft, 0f)]
    [InlineData(TextAlign.MiddleCenter, 0.5f)]
    [InlineData(TextAlign.MiddleRight, 1f)]
    public void World_text_aligns_in_its_box(TextAlign align, float fraction)
    {
        using var host = new HeadlessHost();
        var t = Label("Hi", Vector3.Zero);
        t.Size = new Vector2(4, 1);
        t.Alignment = align;
        var list = new DrawList();
        t.Draw(list, Screen);
        var glyphs = list.Commands[0].Glyphs!;
        var textWidth = t.PreferredWidth * 100;
        // A box 4 units wide centred on the origin spans 300 to 700. The space left over, 400
        // minus the text's width, goes before the text by the given fraction: none for left, half
        // for centre, all for right.
        Assert.Equal(300 + (400 - textWidth) * fraction, glyphs[0].Origin.X, 1);
    }

    [Fact]
    public void World_text_keeps_its_layout_and_glyph_array_until_something_changes()
    {
        using var host = new HeadlessHost();
        var t = Label("Hello there", Vector3.Zero);
        t.Size = new Vector2(2, 0);
        var layout = t.GetLayout();
        var version = layout.Version;
        var list = new DrawList();
        t.Draw(list, Screen);
        var glyphs = list.Commands[0].Glyphs;
        list.Clear();
        // Moving the object changes where the text lands on screen but not how it is laid out, so
        // the layout, its version and the glyph array must all survive.
        t.Transform.Position = new Vector3(1, 0, 0);
        t.Draw(list, Screen);
        Assert.Same(layout, t.GetLayout());
        Assert.Equal(version, layout.Version);
        Assert.Same(glyphs, list.Commands[0].Glyphs);

        var oneLine = t.PreferredHeight;
        t.Size = new Vector2(0.5f, 0);   // too narrow for both words: they wrap
        Assert.NotEqual(version, t.GetLayout().Version);
        // A second line about doubles the height; the factor 1.5 tells two lines from one without
        // depending on the font's exact line height.
        Assert.True(t.PreferredHeight > oneLine * 1.5f, $"{t.PreferredHeight} vs {oneLine}");
        t.Value = "";
        list.Clear();
        t.Draw(list, Screen);
        // An empty text adds no command at all, not one with zero glyphs.
        Assert.Empty(list.Commands);
    }

    [Fact]
    public void Drawing_world_renderers_again_allocates_nothing_beyond_the_draw_commands()
    {
        using var host = new HeadlessHost();
        var bar = Renderer(Bar());
        bar.DrawMode = SpriteDrawMode.Sliced;
        bar.Size = new Vector2(8, 2);
        var text = Label("-1,250 damage", Vector3.Zero);
        text.OutlineWidth = 0.05f;
        var hero = new SceneObject("hero").AddComponent<SkeletonView>();
        hero.Data = SkeletonData.Load(ContentFolder.File("Skeletons/hero/hero.skeleton.json"));
        host.Step();
        // Measures what one command costs on this thread's heap, so the limit below follows the
        // type when its fields change.
        var start = GC.GetAllocatedBytesForCurrentThread();
        _ = new DrawCommand();
        var commandSize = GC.GetAllocatedBytesForCurrentThread() - start;

        var list = new DrawList();
        foreach (var r in new WorldRenderer[] { bar, text, hero })
        {
            // Warm-up draws let the list and the renderer's buffers reach their size before
            // counting starts.
            for (var i = 0; i < 3; i++)
            {
                list.Clear();
                r.Draw(list, Screen);
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                list.Clear();
                r.Draw(list, Screen);
            }
            // Integer division drops a remainder under 50 bytes, so a tiny one-off allocation does
            // not fail the test, while one repeated per draw does.
            var perDraw = (GC.GetAllocatedBytesForCurrentThread() - before) / 50;
            // The list still holds the last draw's commands, which gives the budget: a sliced bar
            // of three quads may cost three commands and nothing more.
            Assert.True(perDraw <= list.Commands.Count * commandSize,
                $"{r.GetType().Name} allocates {perDraw} B per draw for {list.Commands.Count} commands of {commandSize} B");
        }
    }
}
