using Dunmoor.Engine.Scenes;

namespace Dunmoor.PlatformHost.Replies;

/// <summary>The host's foothold in the frame loop: sends the replies that are due, once a frame.</summary>
internal sealed class HostDriver : Behaviour
{
    internal ReplyQueue? Queue { get; set; }

    protected override void Update() => Queue?.SendDue();
}
