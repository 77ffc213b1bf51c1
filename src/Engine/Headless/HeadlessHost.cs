using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Headless;

/// <summary>
/// Runs the frame loop without a window: tests and simulations step it one 1/30 s frame at a time
/// and inject pointer and keys. Real time advances with the frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? ownedDataPath;
    private readonly DrawList drawList = new();

    public HeadlessHost(int? seed = 1, string? dataPath = null, int width = 1080, int height = 1920)
    {
        if (dataPath == null)
        {
            ownedDataPath = Path.Combine(Path.GetTempPath(), "dunmoor-headless-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(ownedDataPath);
            dataPath = ownedDataPath;
        }
        DataPath = dataPath;
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataPath = dataPath,
            WallClock = false,
            ScreenWidth = width,
            ScreenHeight = height,
            RandomSeed = seed,
        });
    }

    public EngineRuntime Runtime { get; }

    public string DataPath { get; }

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step();
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Step();
        }
        return condition();
    }

    /// <summary>
    /// Waits up to <paramref name="limit"/> for the web requests under way to finish their transfers, so that their
    /// completions wait for the next frame; returns at once when none is under way. False when some did not finish.
    /// </summary>
    public bool WaitForWebTransfers(TimeSpan limit) => Runtime.Transfers.Wait(limit);

    /// <summary>Sets the pointer (screen pixels, origin lower-left) for the next frame.</summary>
    public void Pointer(Vector2 position, bool held) => Runtime.Input.SetPointer(position, held);

    public void Key(Key key, bool down) => Runtime.Input.SetKey(key, down);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(Key key)
    {
        Key(key, true);
        Step();
        Key(key, false);
        Step();
    }

    /// <summary>The draw list of the frame as the last step left it (layout included; drawing changes nothing).</summary>
    public DrawList Draw()
    {
        FrameRenderer.Build(Runtime, drawList);
        return drawList;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (ownedDataPath != null)
        {
            try
            {
                Directory.Delete(ownedDataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
