using System.Numerics;

namespace Dunmoor.Engine.Tweens;

/// <summary>
/// Moves along a Catmull-Rom path from where the target stands through the given points.
/// The start is waypoint 0 and the given points are 1, 2, ...; the waypoint-change callback gets
/// every waypoint passed, in the order passed (also several in one frame).
/// </summary>
public sealed class PathTweener : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] waypoints;
    private readonly int resolution;
    private int lastWaypoint = -1;

    internal PathTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, int resolution) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.waypoints = waypoints;
        this.resolution = resolution;
    }

    /// <summary>The path, once the tween has started.</summary>
    public CatmullRomPath? Path { get; private set; }

    protected override void OnStartup()
    {
        var all = new Vector3[waypoints.Length + 1];
        all[0] = getter();
        waypoints.CopyTo(all, 1);
        Path = new CatmullRomPath(all, resolution);
    }

    protected override void OnReset() => lastWaypoint = -1;

    protected override void Apply(float eased, int cycle)
    {
        if (Path == null) return;
        var offset = cycle > 0 ? (Path.Points[^1] - Path.Points[0]) * cycle : Vector3.Zero;
        setter(Path.Evaluate(eased) + offset);
        var reached = Path.WaypointAt(eased);
        if (reached == lastWaypoint) return;
        if (reached > lastWaypoint)
        {
            for (var i = lastWaypoint + 1; i <= reached; i++) FireWaypoint(i);
        }
        else if (LoopType == LoopType.Yoyo)
        {
            for (var i = lastWaypoint - 1; i >= reached; i--) FireWaypoint(i);
        }
        else
        {
            for (var i = 0; i <= reached; i++) FireWaypoint(i);
        }
        lastWaypoint = reached;
    }
}
