using Dunmoor.Engine.Host;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.PlatformHost.Replies;

/// <summary>
/// Replies waiting for their frame. Each goes out as a host message to the receiver object, so it
/// reaches the game on the main thread, in a later frame than the call that asked for it.
/// </summary>
internal sealed class ReplyQueue(EngineRuntime runtime)
{
    private readonly List<Pending> pending = new();

    public int Count => pending.Count;

    /// <summary>Queues a reply to go out <paramref name="delayFrames"/> frames from now; 0 sends it in this frame's drain.</summary>
    public void Enqueue(string receiver, string method, string text, int delayFrames)
    {
        if (delayFrames <= 0)
        {
            HostMessages.Send(runtime, receiver, method, text);
            return;
        }
        pending.Add(new Pending(runtime.Clock.FrameCount + delayFrames, receiver, method, text));
    }

    /// <summary>Sends every reply whose frame has come, in the order they were queued.</summary>
    public void SendDue()
    {
        var frame = runtime.Clock.FrameCount;
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Due <= frame) HostMessages.Send(runtime, p.Receiver, p.Method, p.Text);
            else pending[kept++] = p;
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    private readonly record struct Pending(int Due, string Receiver, string Method, string Text);
}
