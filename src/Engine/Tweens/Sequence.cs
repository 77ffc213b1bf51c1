namespace Dunmoor.Engine.Tweens;

/// <summary>
/// Tweens, intervals and callbacks placed on one time line. <see cref="Append"/> places after
/// everything so far, <see cref="Join"/> at the start of the last placed item, <see cref="Insert"/>
/// at a given time. The sequence drives its tweens itself: they leave the runner when added.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Placed> items = new();
    private readonly List<(double At, Action Callback)> callbacks = new();
    private double lastPlaced;
    private double lastTime = -1;

    internal Sequence() : base(0f)
    {
    }

    public int Count => items.Count;

    /// <summary>The tween placed <paramref name="index"/>-th.</summary>
    public Tween this[int index] => items[index].Tween;

    public Sequence Append(Tween tween) => Insert(Duration, tween);

    public Sequence Join(Tween tween) => Insert(lastPlaced, tween);

    public Sequence Insert(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.InSequence || tween.IsKilled) throw new InvalidOperationException("A tween can be placed in one sequence once, and not after it was killed.");
        if (IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        tween.InSequence = true;
        if (tween.Loops < 0) tween.Loops = 1;
        Tweening.Release(tween);
        at = Math.Max(0, at);
        items.Add(new Placed(at, tween));
        lastPlaced = at;
        Duration = (float)Math.Max(Duration, at + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastPlaced = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds an interval at the start, moving everything placed so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < items.Count; i++) items[i] = items[i] with { At = items[i].At + seconds };
        for (var i = 0; i < callbacks.Count; i++) callbacks[i] = (callbacks[i].At + seconds, callbacks[i].Callback);
        Duration += seconds;
        lastPlaced += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(double at, Action callback)
    {
        callbacks.Add((Math.Max(0, at), callback));
        lastPlaced = at;
        return this;
    }

    /// <summary>
    /// Empties the sequence to be filled again, as a new one: the tweens it held leave it, each reset, and its
    /// intervals and callbacks go. The lists keep their room, so filling it again makes nothing.
    /// </summary>
    public Sequence Clear()
    {
        Reset();
        for (var i = 0; i < items.Count; i++) items[i].Tween.InSequence = false;
        items.Clear();
        callbacks.Clear();
        Duration = 0f;
        lastPlaced = 0;
        return this;
    }

    protected override void OnReset()
    {
        lastTime = -1;
        for (var i = 0; i < items.Count; i++) items[i].Tween.Reset();
    }

    protected override void Apply(float eased, int cycle)
    {
        var time = (double)eased * Duration;
        if (time >= lastTime)
        {
            foreach (var item in items)
            {
                if (item.At <= time && item.Tween.IsTargetAlive) item.Tween.Goto(time - item.At);
            }
            foreach (var (at, callback) in callbacks)
            {
                if (at > lastTime && at <= time) callback();
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Tween.IsStarted && item.Tween.IsTargetAlive) item.Tween.Goto(Math.Max(0, time - item.At));
            }
        }
        lastTime = time;
    }

    private readonly record struct Placed(double At, Tween Tween);
}
