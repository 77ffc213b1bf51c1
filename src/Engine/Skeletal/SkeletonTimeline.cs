using Dunmoor.Engine.Animation;

namespace Dunmoor.Engine.Skeletal;

/// <summary>Keys of one bone or slot property. Attachment keys carry names instead of numbers.</summary>
public sealed class SkeletonTimeline
{
    public SkeletonTimeline(int target, TimelineKind kind, IReadOnlyList<ClipKey> keys, IReadOnlyList<string?>? names = null)
    {
        Target = target;
        Kind = kind;
        Keys = keys;
        Names = names ?? [];
    }

    /// <summary>Bone index (position, rotation, scale) or slot index (colour, attachment).</summary>
    public int Target { get; }

    public TimelineKind Kind { get; }

    public IReadOnlyList<ClipKey> Keys { get; }

    /// <summary>The attachment name of each key, for attachment timelines.</summary>
    public IReadOnlyList<string?> Names { get; }

    internal int Sample(float time, float[] into) => KeySampler.Sample(Keys, time, into);

    /// <summary>The name of the last key at or before the time; false before the first key.</summary>
    internal bool TryNameAt(float time, out string? name)
    {
        name = null;
        var found = false;
        for (var i = 0; i < Keys.Count && Keys[i].Time <= time; i++)
        {
            name = Names[i];
            found = true;
        }
        return found;
    }
}
