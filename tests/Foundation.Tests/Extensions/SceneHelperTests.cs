/*
 * Checks helpers that create, place, turn and search scene objects, run delayed actions and
 * shuffle lists. The scene tests each start a headless host, build a small hierarchy by hand and
 * read back transforms, texts or call counts. Delayed actions advance only as the host is stepped.
 * The shuffle test needs no host but compares the shared generator with a separate one started
 * from the same seed.
 */
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Extensions;

namespace Dunmoor.Foundation.Tests.Extensions;

/// <summary>One test reseeds the process-wide generator of the list helpers: the class runs with the shared state.</summary>
[Collection(SharedStateCollection.Name)]
public class SceneHelperTests
{
    /// <summary>
    /// Gives the tests a component to call the helpers on.
    /// </summary>
    private sealed class Owner : Behaviour;

    /// <summary>
    /// Rotations go through floating-point trigonometry, so points are compared within a distance
    /// of 0.001 and not exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The template's position, scale and 30 degree turn are all dropped. Identity holds in world
    /// space, so under a parent turned by 45 degrees the clone must carry a local turn of -45.
    /// </summary>
    [Fact]
    public void Create_under_a_rotated_parent_gives_identity_world_rotation_at_the_parent_origin()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(5, 5, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 45);
        var template = new SceneObject("template").Transform;
        template.LocalPosition = new Vector3(3, 4, 0);
        template.LocalScale = new Vector3(2, 2, 2);
        template.LocalEulerAngles = new Vector3(0, 0, 30);

        var clone = ObjectExtension.Create(template.SceneObject, parent);
        Assert.Same(parent, clone.Transform.Parent);
        Assert.True(Quaternion.Dot(Quaternion.Identity, clone.Transform.Rotation) > 0.9999f);
        Assert.Equal(Vector3.Zero, clone.Transform.LocalPosition);
        Assert.Equal(Vector3.One, clone.Transform.LocalScale);
    }

    [Fact]
    public void SetUIParent_fills_the_parent_or_only_zeroes_the_offsets()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p", ui: true).UIRect!;
        parent.SizeDelta = new Vector2(300, 200);
        var a = new SceneObject("a", ui: true).UIRect!;
        a.AnchorMin = new Vector2(0.2f, 0.2f);
        a.AnchorMax = new Vector2(0.4f, 0.4f);
        a.LocalScale = new Vector3(3);
        // With fillAnchors the anchors stay at 0.2 and 0.4 and only the offsets become zero, so
        // the rectangle covers just that band of the parent.
        a.SetUIParent(parent, fillAnchors: true);
        Assert.Equal(new Vector2(0.2f), a.AnchorMin);
        Assert.Equal(Vector2.Zero, a.OffsetMin);
        Assert.Equal(Vector2.Zero, a.OffsetMax);
        Assert.Equal(Vector3.One, a.LocalScale);

        var b = new SceneObject("b", ui: true).UIRect!;
        b.Pivot = Vector2.Zero;
        b.SetUIParent(parent, fillParent: true);
        // Filling a 300 by 200 parent with the pivot in the centre puts the lower corner at (-150,
        // -100). With the old pivot of zero it would be at (0, 0).
        Assert.Equal(new Dunmoor.Engine.Rect(-150, -100, 300, 200), b.Rect);
        Assert.Equal(new Vector2(0.5f), b.Pivot);
    }

    [Fact]
    public void LookAt2D_points_the_right_axis_and_adds_the_offset_also_for_a_zero_direction()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("t").Transform;
        t.LookAt2D(new Vector3(0, 10, 0));
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, t.Rotation));
        // A zero direction has no angle of its own and counts as 0, which leaves just the offset
        // of 15 degrees.
        t.LookAt2D(Vector3.Zero, offset: 15);
        Near(new Vector3(0, 0, 15), t.LocalEulerAngles);
    }

    [Fact]
    public void DoActionAfter_zero_runs_on_the_next_routine_step_and_stops_with_its_object()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var calls = 0;
        owner.DoActionAfter(0, () => calls++);
        // Even a delay of zero does not call the action at once, so a caller must not rely on its
        // effect before the next step.
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);

        owner.DoActionAfter(1, () => calls++);
        owner.SceneObject.SetActive(false);
        // Forty steps at thirty to the second pass the one-second delay, so only the inactive
        // object explains the missing call.
        host.Step(40);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Child_lookups_take_the_first_match_in_child_order_and_text_goes_into_the_named_child()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root").AddComponent<Owner>();
        foreach (var name in new[] { "item_b", "item_a", "label" })
        {
            var child = new SceneObject(name, ui: true);
            child.AddComponent<Text>();
            child.Transform.SetParent(root.Transform);
        }
        // item_b was added first and wins, though item_a sorts before it.
        Assert.Same(root.Transform.GetChild(0).SceneObject, root.FindByStartsWith<Text>("item")!.SceneObject);
        Assert.Null(root.FindByContains<Text>("zzz"));
        Assert.True(BuildUIExpand.BuildText(12, "label", root, "x{0}"));
        Assert.Equal("x12", root.Find<Text>("label")!.Value);
        // A missing child is reported by false and not by an exception.
        Assert.False(BuildUIExpand.BuildText("t", "missing", root));
    }

    /// <summary>
    /// The reference generator makes five draws, one for each element, before its next value is
    /// compared. One draw more or fewer in RandomSort would shift later results for a given seed.
    /// </summary>
    [Fact]
    public void RandomSort_makes_exactly_one_draw_per_element()
    {
        ObjectExtension.SeedRandom(7);
        new List<int> { 1, 2, 3, 4, 5 }.RandomSort();
        var next = Enumerable.Range(0, 1000).ToList().RandomOne();

        var reference = new SeededRandom(7);
        for (var i = 0; i < 5; i++) reference.Range(0, 5);
        Assert.Equal(reference.Range(0, 1000), next);
    }
}
