using System.Collections.Concurrent;

namespace Dunmoor.Platform.Api;

/// <summary>
/// The background thread that builds the forms of the uploads in turn, apart from the thread pool, whose workers the
/// decodes ahead keep busy; queuing an upload allocates nothing.
/// </summary>
internal static class UploadFormBuilder
{
    private static readonly ConcurrentQueue<UserDataUpload> Waiting = new();
    private static readonly SemaphoreSlim Signal = new(0);
    private static readonly Lazy<Thread> Worker = new(Begin);

    public static void Queue(UserDataUpload upload)
    {
        _ = Worker.Value;
        Waiting.Enqueue(upload);
        Signal.Release();
    }

    private static Thread Begin()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Upload forms" };
        thread.Start();
        return thread;
    }

    private static void Run()
    {
        while (true)
        {
            Signal.Wait();
            while (Waiting.TryDequeue(out var upload)) upload.BuildAndPost();
        }
    }
}
