using Dunmoor.Engine.Headless;

namespace Dunmoor.Framework.Tests.Net;

/// <summary>Steps frames with a short real pause between them, so worker threads get to run.</summary>
internal static class Frames
{
    public static bool Until(HeadlessHost host, Func<bool> condition, int timeoutMs = 10000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }
}
