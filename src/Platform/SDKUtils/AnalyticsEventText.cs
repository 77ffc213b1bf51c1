namespace Dunmoor.Platform.SDKUtils;

/// <summary>
/// An analytics event's texts made once, to be logged again as they are: its parameters' JSON, the bridge's log line
/// and the arguments of the activity's call.
/// </summary>
internal sealed class AnalyticsEventText
{
    public AnalyticsEventText(string eventName, string parameters)
    {
        Line = KelvarinSdk.LogEventLine(eventName, parameters);
        Arguments = [eventName, string.Empty, parameters];
    }

    public string Line { get; }

    /// <summary>Read by the activity, never changed.</summary>
    public string[] Arguments { get; }
}
