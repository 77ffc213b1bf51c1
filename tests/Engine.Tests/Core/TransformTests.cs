/*
 * Checks how transforms combine local values with their parent's, keep child order, resolve paths
 * and lay out stretched rectangles. The tests open a HeadlessHost before they create scene objects
 * and dispose it at the end. They set values and read the results straight away, without stepping
 * a frame, so a read must already reflect the last write.
 */
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotation and scale leave small float errors that exact equality
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_and_survive_a_reparent_that_keeps_them()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The local point (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about z to (0, 2,
        // 0), then moved by the parent's position to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);

        // Detaching without the flag keeps the world values, so the child's own local scale has to
        // take over the parent's (2, 2, 1).
        child.Transform.SetParent(null);
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 90), child.Transform.EulerAngles);
        Near(new Vector3(2, 2, 1), child.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        t.LocalEulerAngles = back;
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // passes. Comparing angles would fail where several triples describe one rotation.
        Assert.True(Quaternion.Dot(t.LocalRotation, Dunmoor.Engine.Scenes.EulerMath.FromEuler(new Vector3(x, y, z))) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_path()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        foreach (var name in new[] { "a", "b", "c" }) new SceneObject(name).Transform.SetParent(root);
        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], root.Children.Select(c => c.Name));
        new SceneObject("deep").Transform.SetParent(root.Find("a"));
        Assert.Equal("deep", root.Find("a/deep")!.Name);
        Assert.Null(root.Find("a/nothing"));
        // Putting the root under its own descendant would close a loop in the tree, so it must
        // throw.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("a/deep")));
    }

    [Fact]
    public void A_stretched_rectangle_follows_its_parent_with_its_offsets()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p", ui: true).UIRect!;
        parent.SizeDelta = new Vector2(400, 200);
        var child = new SceneObject("c", ui: true).UIRect!;
        child.SetParent(parent, worldPositionStays: false);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        // The parent spans -200..200 by -100..100. The offsets move the edges to -190..170 and
        // -80..60, which gives 360 x 140. Rect is measured from the child's own pivot, WorldRect
        // from the world origin.
        Assert.Equal(new Rect(-180, -70, 360, 140), child.Rect);
        Assert.Equal(new Rect(-190, -80, 360, 140), child.WorldRect);
    }
}
