namespace Dunmoor.Engine.Drawing;

/// <summary>
/// Pictures decoded ahead on worker threads, one at a time. The decoder works in about three times a picture's size
/// (the inflated rows, the output and its managed copy), so many pictures decoding at once raised the process's peak by
/// all of them together. The turn is awaited, not waited for on a thread, so queued decodes hold no worker meanwhile.
/// </summary>
internal static class PictureDecodes
{
    private static readonly SemaphoreSlim Turn = new(1);

    public static Task<T> Run<T>(Func<T> decode) => Task.Run(async () =>
    {
        await Turn.WaitAsync().ConfigureAwait(false);
        try
        {
            return decode();
        }
        finally
        {
            Turn.Release();
        }
    });
}
