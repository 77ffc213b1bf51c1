/*
 * Connects a clip's tracks to the objects and graphics they drive. The constructor resolves each
 * path once, Apply samples each track at a time and writes the result to its target, and Fits
 * tells whether the resolved targets still match the tree, so that a caller can keep the binding
 * or make a new one. Apply passes values through one shared buffer, so a track's sample must be
 * used before the next track is sampled.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Animation;

/// <summary>A clip's tracks resolved against one object tree once, then applied each frame without lookups.</summary>
internal sealed class ClipBinding
{
    private readonly (ClipTrack Track, SceneObject? Target, Graphic[] Graphics)[] bound;
    private readonly float[] scratch = new float[4];

    public ClipBinding(AnimationClip clip, SceneObject root)
    {
        bound = clip.Tracks.Select(t =>
        {
            // A path that finds nothing keeps a null target, which Apply skips, so a clip may name
            // objects this tree lacks.
            var target = t.Path.Length == 0 ? root : root.Transform.Find(t.Path)?.SceneObject;
            var graphics = target == null ? [] : t.Property switch
            {
                ClipProperty.Alpha or ClipProperty.Color => target.GetComponents<Graphic>(),
                ClipProperty.GroupAlpha => target.GetComponentsInChildren<Graphic>(includeInactive: true),
                _ => [],
            };
            return (t, target, graphics);
        }).ToArray();
    }

    /// <summary>
    /// Whether binding the clip to <paramref name="root"/> again would give the same targets and graphics, checked
    /// without allocating, so a binding outlives changes elsewhere in the scene.
    /// </summary>
    public bool Fits(SceneObject root)
    {
        foreach (var (track, target, graphics) in bound)
        {
            var now = track.Path.Length == 0 ? root : root.Transform.Find(track.Path)?.SceneObject;
            // Two nulls match as well: a path that was missing and still is does not force a new
            // binding.
            if (!ReferenceEquals(now, target)) return false;
            if (target == null) continue;
            switch (track.Property)
            {
                case ClipProperty.Alpha or ClipProperty.Color:
                    if (!Holds(graphics, target, CountOwn(target))) return false;
                    break;
                case ClipProperty.GroupAlpha:
                    if (!Holds(graphics, target, CountBelow(target.Transform))) return false;
                    break;
            }
        }
        return true;
    }

    // The kept graphics are the ones there now: as many, each still alive and under the target.
    private static bool Holds(Graphic[] graphics, SceneObject target, int count)
    {
        if (graphics.Length != count) return false;
        foreach (var g in graphics)
        {
            // Equal counts alone would miss a swap: with one graphic removed and another added the
            // number stays the same, but the removed one fails here.
            if (!g.IsAlive || !g.Transform.IsChildOf(target.Transform)) return false;
        }
        return true;
    }

    private static int CountOwn(SceneObject obj)
    {
        var n = 0;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic) n++;
        }
        return n;
    }

    private static int CountBelow(Transform t)
    {
        // Counts the object itself and inactive children too, to match what the constructor
        // collected for GroupAlpha.
        var n = CountOwn(t.SceneObject);
        for (var i = 0; i < t.ChildCount; i++) n += CountBelow(t.GetChild(i));
        return n;
    }

    public void Apply(float time)
    {
        foreach (var (track, target, graphics) in bound)
        {
            // The target may have been destroyed since it was bound.
            if (target == null || target.IsDestroyed) continue;
            var n = track.Sample(time, scratch);
            // A track without values leaves the property as it is.
            if (n == 0) continue;
            var tr = target.Transform;
            switch (track.Property)
            {
                case ClipProperty.LocalPosition:
                    tr.LocalPosition = Vec3(n, tr.LocalPosition);
                    break;
                case ClipProperty.AnchoredPosition:
                    // Applies only to a UIRect; a one-number key moves X and keeps the current Y.
                    if (tr is UIRect rt) rt.AnchoredPosition = new Vector2(scratch[0], n > 1 ? scratch[1] : rt.AnchoredPosition.Y);
                    break;
                case ClipProperty.LocalScale:
                    // One number scales X and Y alike and keeps Z: 1.2 gives (1.2, 1.2, Z).
                    tr.LocalScale = n == 1 ? new Vector3(scratch[0], scratch[0], tr.LocalScale.Z) : Vec3(n, tr.LocalScale);
                    break;
                case ClipProperty.LocalEulerAngles:
                    // One number is a turn about Z. Components not keyed become 0 here, whereas
                    // position and scale keep their current ones.
                    tr.LocalEulerAngles = n == 1 ? new Vector3(0, 0, scratch[0]) : Vec3(n, Vector3.Zero);
                    break;
                case ClipProperty.Alpha:
                    foreach (var g in graphics) g.Color = g.Color with { A = scratch[0] };
                    break;
                case ClipProperty.GroupAlpha:
                    foreach (var g in graphics) g.RenderAlpha = scratch[0];
                    break;
                case ClipProperty.Color:
                    // Components not keyed become 1, so three numbers give an opaque colour.
                    var c = new Color(scratch[0], n > 1 ? scratch[1] : 1f, n > 2 ? scratch[2] : 1f, n > 3 ? scratch[3] : 1f);
                    foreach (var g in graphics) g.Color = c;
                    break;
                case ClipProperty.Active:
                    var active = scratch[0] >= 0.5f;
                    // Set only on a change, so SetActive is not called again on each frame.
                    if (target.ActiveSelf != active) target.SetActive(active);
                    break;
            }
        }
    }

    /// <summary>
    /// Takes the first n sampled components and fills Y and Z from keep where the key has none; n
    /// must be at least 1.
    /// </summary>
    private Vector3 Vec3(int n, Vector3 keep) =>
        new(scratch[0], n > 1 ? scratch[1] : keep.Y, n > 2 ? scratch[2] : keep.Z);
}
