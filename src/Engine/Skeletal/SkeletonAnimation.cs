/*
 * Holds one animation's timelines and time-ordered events, and writes its pose onto a skeleton.
 * AnimationTracks reads Duration and Events while moving time, then calls Apply for each occupied
 * track in index order. Bone values are built from the setup pose, not the current one, so a
 * higher track replaces a lower track's value instead of adding to it. World matrices are not
 * touched here; the caller updates them after the last track.
 */
using System.Numerics;

namespace Dunmoor.Engine.Skeletal;

/// <summary>A named animation of a skeleton: keyed bone and slot timelines and timed events.</summary>
public sealed class SkeletonAnimation
{
    /// <summary>
    /// Reused by each Apply to avoid allocating. Skeletons built from one SkeletonData share the
    /// animation and so this buffer, so Apply calls on it must not overlap.
    /// </summary>
    private readonly float[] scratch = new float[4];

    public SkeletonAnimation(string name, float duration, IReadOnlyList<SkeletonTimeline> timelines, IReadOnlyList<SkeletonEventData> events)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Timelines = timelines;
        // AnimationTracks stops scanning at the first event past its time window, so it relies on
        // this order. OrderBy is stable: events with equal times keep their given order.
        Events = events.OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds at time scale 1.</summary>
    public float Duration { get; }

    public IReadOnlyList<SkeletonTimeline> Timelines { get; }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<SkeletonEventData> Events { get; }

    public SkeletonEventData? FindEvent(string name) => Events.FirstOrDefault(e => e.Name == name);

    /// <summary>Poses the skeleton at an animation time (bones relative to their setup pose).</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (var i = 0; i < Timelines.Count; i++)
        {
            var t = Timelines[i];
            switch (t.Kind)
            {
                case TimelineKind.Position:
                {
                    var bone = skeleton.Bones[t.Target];
                    var n = t.Sample(time, scratch);
                    if (n >= 2) bone.Position = bone.Data.Position + new Vector2(scratch[0], scratch[1]);
                    break;
                }
                case TimelineKind.Rotation:
                {
                    var bone = skeleton.Bones[t.Target];
                    if (t.Sample(time, scratch) >= 1) bone.Rotation = bone.Data.Rotation + scratch[0];
                    break;
                }
                case TimelineKind.Scale:
                {
                    var bone = skeleton.Bones[t.Target];
                    var n = t.Sample(time, scratch);
                    // A single value scales both axes: setup scale (2, 1) with a sampled 0.5 gives
                    // (1, 0.5).
                    if (n >= 1) bone.Scale = bone.Data.Scale * new Vector2(scratch[0], n > 1 ? scratch[1] : scratch[0]);
                    break;
                }
                case TimelineKind.Color:
                {
                    var n = t.Sample(time, scratch);
                    // AnimationTracks.Apply resets bones but not slots, so the last colour written
                    // stays when the animation is replaced.
                    if (n >= 3) skeleton.Slots[t.Target].Color = new Color(scratch[0], scratch[1], scratch[2], n > 3 ? scratch[3] : 1f);
                    break;
                }
                case TimelineKind.Attachment:
                    if (t.TryNameAt(time, out var name)) skeleton.SetAttachment(t.Target, name);
                    break;
            }
        }
    }
}
