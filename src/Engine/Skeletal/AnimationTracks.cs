namespace Dunmoor.Engine.Skeletal;

/// <summary>
/// The numbered tracks of animations playing on a skeleton (higher tracks apply over lower ones;
/// no cross-fading). <see cref="Update"/> moves time and fires events and completions in time
/// order; <see cref="Apply"/> poses the skeleton.
/// </summary>
public sealed class AnimationTracks
{
    private readonly SkeletonData data;
    private readonly List<TrackEntry?> tracks = new();

    public AnimationTracks(SkeletonData data) => this.data = data;

    /// <summary>Multiplies the time of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised for every event of every track, after the entry's own handlers.</summary>
    public event Action<TrackEntry, SkeletonEventData>? Event;

    public event Action<TrackEntry>? Complete;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Starts an animation on a track from its beginning, replacing what played there.</summary>
    public TrackEntry SetAnimation(int track, string animationName, bool loop)
    {
        var animation = data.FindAnimation(animationName)
            ?? throw new ArgumentException($"Skeleton '{data.Name}' has no animation '{animationName}'.", nameof(animationName));
        return SetAnimation(track, animation, loop);
    }

    public TrackEntry SetAnimation(int track, SkeletonAnimation animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (tracks.Count <= track) tracks.Add(null);
        if (tracks[track] is { } playing)
        {
            // The track's entry is reused for the new play (no allocation when units switch animations).
            playing.Restart(animation, loop);
            return playing;
        }
        var entry = new TrackEntry(track, animation, loop);
        tracks[track] = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count) tracks[track] = null;
    }

    public void ClearTracks() => tracks.Clear();

    public void Update(float delta)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry != null) Advance(entry, delta * TimeScale * entry.TimeScale);
        }
    }

    /// <summary>Resets the bones to the setup pose and applies every track in order.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        foreach (var entry in tracks)
        {
            if (entry != null) entry.Animation.Apply(skeleton, entry.AnimationTime);
        }
        skeleton.UpdateWorldTransform();
    }

    private void Advance(TrackEntry entry, float delta)
    {
        if (entry.IsComplete || delta < 0) return;
        var play = entry.Play;
        var first = !entry.Started;
        entry.Started = true;
        var duration = (double)entry.Animation.Duration;
        var from = (double)entry.TrackTime;
        var to = from + delta;
        if (duration <= 0)
        {
            entry.TrackTime = (float)to;
            if (first && !FireWindow(entry, play, 0, 0, includeZero: true)) return;
            if (!entry.Loop)
            {
                entry.IsComplete = true;
                RaiseComplete(entry);
            }
            return;
        }
        var k0 = (int)Math.Floor(from / duration);
        if (!entry.Loop) to = Math.Min(to, (k0 + 1) * duration); // the current cycle is the last
        entry.TrackTime = (float)to;
        for (var k = k0; ; k++)
        {
            var cycleStart = k * duration;
            var cycleEnd = cycleStart + duration;
            var lo = Math.Max(from, cycleStart) - cycleStart;
            var hi = Math.Min(to, cycleEnd) - cycleStart;
            var includeZero = k > k0 || (first && from <= 0);
            if (!FireWindow(entry, play, lo, hi, includeZero)) return;
            if (to < cycleEnd || from >= cycleEnd) break;
            if (!entry.Loop) entry.IsComplete = true;
            RaiseComplete(entry);
            if (!entry.Loop || !IsCurrent(entry, play)) return;
        }
    }

    /// <summary>Fires the events with time in (lo, hi] of one cycle (and at 0 when the cycle begins); false when the entry was replaced.</summary>
    private bool FireWindow(TrackEntry entry, int play, double lo, double hi, bool includeZero)
    {
        var events = entry.Animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > hi) break;
            if (!(e.Time > lo || (includeZero && e.Time <= 0))) continue;
            entry.RaiseEvent(e);
            Event?.Invoke(entry, e);
            if (!IsCurrent(entry, play)) return false;
        }
        return true;
    }

    private bool IsCurrent(TrackEntry entry, int play) => entry.Play == play && entry.TrackIndex < tracks.Count && tracks[entry.TrackIndex] == entry;

    private void RaiseComplete(TrackEntry entry)
    {
        entry.RaiseComplete();
        Complete?.Invoke(entry);
    }
}
