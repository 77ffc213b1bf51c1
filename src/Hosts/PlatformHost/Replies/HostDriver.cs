using Dunmoor.Engine.Scenes;
using Dunmoor.PlatformHost.Records;

namespace Dunmoor.PlatformHost.Replies;

/// <summary>
/// The host's foothold in the frame loop: sends the replies that are due and logs the record lines that could not be
/// written, once a frame; at quitting (and when it goes) it waits for the record lines still to be written.
/// </summary>
internal sealed class HostDriver : Behaviour
{
    internal ReplyQueue? Queue { get; set; }

    internal JsonLines? Records { get; set; }

    protected override void Update()
    {
        Queue?.SendDue();
        Records?.ReportFailures();
    }

    protected override void OnApplicationQuit() => Records?.Flush();

    protected override void OnDestroy() => Records?.Flush();
}
