using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Logging;

namespace Dunmoor.Foundation.Threading;

/// <summary>
/// One-shot delayed calls keyed by the callback, on scaled game time or on real time, checked every frame.
/// It lives on the scene's "Main Camera" object, so pending calls go with their scene.
/// </summary>
public sealed partial class TimeDelay : Behaviour
{
    public const string CameraObjectName = "Main Camera";

    private static TimeDelay? _inst;

    private readonly List<TimeDelayEntry> walk = new();
    private Dictionary<Action, TimeDelayEntry> _dir = new();
    private List<TimeDelayEntry> _list = new();

    /// <summary>The live component, added to the "Main Camera" object when there is none.</summary>
    public static TimeDelay Instance
    {
        get
        {
            if (_inst is { IsAlive: true }) return _inst;
            var camera = SceneObject.Find(CameraObjectName)
                ?? throw new InvalidOperationException($"Delayed calls need an active scene object named \"{CameraObjectName}\".");
            return camera.AddComponent<TimeDelay>();
        }
    }

    /// <summary>Number of pending calls.</summary>
    public int Count => _list.Count;

    /// <summary>Schedules <paramref name="call"/> once, <paramref name="time"/> seconds from now; a call still pending is refused with "same key".</summary>
    public void Add(Action call, float time, bool isRunTime)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (_dir.ContainsKey(call))
        {
            Debuger.LogWarning("same key");
            return;
        }
        var entry = new TimeDelayEntry(call, Now(isRunTime) + time, isRunTime);
        _dir.Add(call, entry);
        _list.Add(entry);
    }

    /// <summary>Cancels the pending call of the action, if any.</summary>
    public void Remove(Action call)
    {
        if (!_dir.TryGetValue(call, out var entry)) return;
        _list.Remove(entry);
        _dir.Remove(call);
    }

    /// <summary>Drops every pending call without calling any.</summary>
    public void Dispose()
    {
        _dir.Clear();
        _list.Clear();
    }

    protected override void Awake()
    {
        _inst = this;
        _dir = new Dictionary<Action, TimeDelayEntry>();
        _list = new List<TimeDelayEntry>();
    }

    /// <summary>
    /// Calls the due entries, the latest added first. The walk goes over a copy of the list, so calls that
    /// add or remove entries cannot make it skip or repeat one; entries removed meanwhile are passed over,
    /// entries added meanwhile wait for the next frame.
    /// </summary>
    protected override void Update()
    {
        if (_list.Count == 0) return;
        walk.Clear();
        walk.AddRange(_list);
        var gameNow = Now(false);
        var realNow = Now(true);
        for (var i = walk.Count - 1; i >= 0; i--)
        {
            var entry = walk[i];
            if ((entry.isRunTime ? realNow : gameNow) < entry.endTime) continue;
            if (!_dir.TryGetValue(entry.call, out var pending) || pending != entry) continue;
            Remove(entry.call);
            entry.call();
        }
        walk.Clear();
    }

    protected override void OnDestroy()
    {
        if (_inst == this) _inst = null;
    }

    private static float Now(bool isRunTime) => isRunTime ? Time.RealtimeSinceStartup : Time.TimeSinceStart;
}
