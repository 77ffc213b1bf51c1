using Dunmoor.Engine.Host;

namespace Dunmoor.BattleSim.Telemetry;

/// <summary>
/// The simulator's host activity: it keeps the analytics events the game sends (their names and parameter texts,
/// in order) and takes every other call without an answer, as a host with nothing behind it would.
/// </summary>
public sealed class AnalyticsLog : IHostActivity
{
    private readonly List<(string Name, string Parameters)> events = new();

    /// <summary>The analytics events sent so far.</summary>
    public IReadOnlyList<(string Name, string Parameters)> Events => events;

    public void Call(string method, params string[] args)
    {
        if (method == "logEvent" && args.Length >= 3) events.Add((args[0], args[2]));
    }

    public string CallText(string method, params string[] args) => string.Empty;

    public int CallInt(string method, params string[] args) => 0;

    public long CallLong(string method, params string[] args) => 0;

    public float CallFloat(string method, params string[] args) => 0f;
}
