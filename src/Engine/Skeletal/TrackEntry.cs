namespace Dunmoor.Engine.Skeletal;

/// <summary>
/// One play of an animation on a track. <see cref="TrackTime"/> counts seconds since it started
/// (already multiplied by the time scales); events fire when the track time passes their time in
/// each cycle, and <see cref="Complete"/> at the end of every cycle (once without loop). A track keeps
/// its entry object: setting another animation on the track starts a new play in the same entry and
/// drops the handlers added for the old one.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonAnimation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }

    public SkeletonAnimation Animation { get; private set; }

    /// <summary>Can be cleared while playing so that the current cycle is the last.</summary>
    public bool Loop { get; set; }

    public float TimeScale { get; set; } = 1f;

    public float TrackTime { get; set; }

    /// <summary>Where in the animation the track is: track time wrapped (loop) or held at the end.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0) return 0f;
            if (IsComplete) return d;
            return TrackTime % d;
        }
    }

    /// <summary>True once a non-looping entry reached its end.</summary>
    public bool IsComplete { get; internal set; }

    public event Action<TrackEntry, SkeletonEventData>? Event;

    public event Action<TrackEntry>? Complete;

    internal bool Started { get; set; }

    /// <summary>Counts the plays of this entry, so a walk over one play notices that another began.</summary>
    internal int Play { get; private set; }

    /// <summary>Starts a new play of an animation in this entry.</summary>
    internal void Restart(SkeletonAnimation animation, bool loop)
    {
        Play++;
        Animation = animation;
        Loop = loop;
        TimeScale = 1f;
        TrackTime = 0f;
        IsComplete = false;
        Started = false;
        Event = null;
        Complete = null;
    }

    internal void RaiseEvent(SkeletonEventData e) => Event?.Invoke(this, e);

    internal void RaiseComplete() => Complete?.Invoke(this);
}
