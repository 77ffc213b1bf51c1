namespace Dunmoor.Foundation.Threading;

public sealed partial class TimeDelay
{
    /// <summary>One pending call: the action, when it is due on its clock, and which clock.</summary>
    public readonly record struct TimeDelayEntry(Action call, float endTime, bool isRunTime);
}
