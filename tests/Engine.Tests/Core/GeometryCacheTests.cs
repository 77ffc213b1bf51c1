/*
 * Checks that cached world matrices and rectangles follow a change made higher in the tree. Each
 * case builds a chain of three, reads the last one's world geometry so that the caches are filled,
 * makes one change picked by name, and reads again. No frame is stepped in between, so a stale
 * cache cannot be refreshed by the host before the second read.
 */
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Core;

/// <summary>World matrices and rectangles are cached; every change above an object must reach it at once.</summary>
public class GeometryCacheTests
{
    /// <summary>
    /// Compares by distance, as rotations through a quarter or half turn leave small rounding
    /// errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    // A chain root (10, 0) → middle (0, 5) → leaf (1, 0); the change, then the leaf's world position.
    public static TheoryData<string, float[]> TransformChanges => new()
    {
        { "root moved", [21, 5, 0] },
        { "root turned a quarter", [5, 1, 0] },
        { "root scaled by 2", [12, 10, 0] },
        { "middle moved", [12, 0, 0] },
        { "middle turned a half", [9, 5, 0] },
        { "leaf moved to the root", [11, 0, 0] },
        { "middle moved to a new parent", [1, 5, 0] },
    };

    [Theory]
    [MemberData(nameof(TransformChanges))]
    public void Changing_an_ancestor_moves_the_world_position_read_before(string change, float[] expected)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        root.LocalPosition = new Vector3(10, 0, 0);
        var middle = Child(root, new Vector3(0, 5, 0));
        var leaf = Child(middle, new Vector3(1, 0, 0));
        Near(new Vector3(11, 5, 0), leaf.Position); // fills the caches

        // The names must match the rows of TransformChanges exactly, since an unknown name changes
        // nothing here.
        switch (change)
        {
            case "root moved": root.LocalPosition = new Vector3(20, 0, 0); break;
            // The leaf lies (1, 5) from the root. A quarter turn makes that (-5, 1), and adding
            // the root's (10, 0) gives (5, 1).
            case "root turned a quarter": root.LocalEulerAngles = new Vector3(0, 0, 90); break;
            // Scale applies to the offsets below the root and not to its own position: (10, 0) + 2
            // × (1, 5) = (12, 10).
            case "root scaled by 2": root.LocalScale = new Vector3(2, 2, 1); break;
            case "middle moved": middle.LocalPosition = new Vector3(1, 0, 0); break;
            // Only the leaf's offset turns, from (1, 0) to (-1, 0), so the result is (10, 5) +
            // (-1, 0) = (9, 5).
            case "middle turned a half": middle.LocalEulerAngles = new Vector3(0, 0, 180); break;
            case "leaf moved to the root": leaf.SetParent(root, worldPositionStays: false); break;
            // The new parent sits at the origin, so the root's 10 units drop out and (0, 5) + (1,
            // 0) = (1, 5) remains.
            case "middle moved to a new parent": middle.SetParent(new SceneObject("other").Transform, worldPositionStays: false); break;
        }

        Near(new Vector3(expected[0], expected[1], expected[2]), leaf.Position);
        // Reads the matrix too, so that the position and the matrix cannot disagree after the
        // change.
        Near(leaf.Position, Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));
    }

    // A 200 x 100 root rectangle at the origin → a child stretched with 10 units of inset → a 10 x 10 box in
    // its upper-right corner. The change, then the box's upper-right corner and the child's size.
    public static TheoryData<string, float[]> RectChanges => new()
    {
        { "root resized", [190, 140, 380, 280] },
        { "root moved", [140, 40, 180, 80] },
        { "root pivot to its lower left", [190, 90, 180, 80] },
        { "root scaled by 2", [180, 80, 180, 80] },
        { "child inset changed", [80, 30, 160, 60] },
        { "child anchored to the left half", [-10, 40, 80, 80] },
        { "box moved to the root", [100, 50, 180, 80] },
    };

    [Theory]
    [MemberData(nameof(RectChanges))]
    public void Changing_a_parent_rectangle_moves_the_corners_and_sizes_read_before(string change, float[] expected)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root", ui: true).UIRect!;
        root.SizeDelta = new Vector2(200, 100);
        // With anchors at opposite corners the size delta is added to the parent's size: 200 - 20
        // = 180 by 100 - 20 = 80.
        var child = Rect(root, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-20, -20));
        var box = Rect(child, Vector2.One, Vector2.One, Vector2.One, new Vector2(10, 10));
        Near(new Vector3(90, 40, 0), UpperRight(box)); // fills the caches
        Assert.Equal(new Vector2(180, 80), child.Rect.Size);

        switch (change)
        {
            case "root resized": root.SizeDelta = new Vector2(400, 300); break;
            case "root moved": root.AnchoredPosition = new Vector2(50, 0); break;
            // The root then spans (0, 0) to (200, 100) instead of being centred, and the inset of
            // 10 puts the corner at (190, 90).
            case "root pivot to its lower left": root.Pivot = Vector2.Zero; break;
            // World corners double, from (90, 40) to (180, 80), while the child's own size stays
            // 180 x 80 because it is measured before scaling.
            case "root scaled by 2": root.LocalScale = new Vector3(2, 2, 1); break;
            case "child inset changed": child.SizeDelta = new Vector2(-40, -40); break;
            // The anchored span becomes the left 100 units, from -100 to 0. Less the inset of 10
            // on each side, the child is 80 wide and its right edge lies at -10.
            case "child anchored to the left half": child.AnchorMax = new Vector2(0.5f, 1); break;
            case "box moved to the root": box.SetParent(root, worldPositionStays: false); break;
        }

        Near(new Vector3(expected[0], expected[1], 0), UpperRight(box));
        Assert.Equal(new Vector2(expected[2], expected[3]), child.Rect.Size);
        // The box's anchors coincide, so its size comes from its size delta alone and no change
        // above may alter it.
        Assert.Equal(new Vector2(10, 10), box.Rect.Size);
    }

    private static Transform Child(Transform parent, Vector3 local)
    {
        var t = new SceneObject("child").Transform;
        // Parented before the local position is set, without keeping the world position, so the
        // offset given is the one used.
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = local;
        return t;
    }

    private static UIRect Rect(UIRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rt = new SceneObject("rect", ui: true).UIRect!;
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static Vector3 UpperRight(UIRect rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Index 2 is the upper-right corner in the order GetWorldCorners fills the four.
        return corners[2];
    }
}
