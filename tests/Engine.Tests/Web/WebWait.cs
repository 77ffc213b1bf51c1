using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Web;

namespace Dunmoor.Engine.Tests.Web;

/// <summary>Steps frames, giving the transfer thread a moment between them, until the request is done.</summary>
internal static class WebWait
{
    public static bool Until(HeadlessHost host, WebRequest request, int timeoutMs = 10000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!request.IsDone && Environment.TickCount64 < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return request.IsDone;
    }
}
