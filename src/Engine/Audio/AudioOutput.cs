using System.Runtime.CompilerServices;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Audio;

/// <summary>
/// The audio device of each runtime. The desktop host installs its device once at start; a runtime
/// without one (headless, tests) uses a silent device.
/// </summary>
public static class AudioOutput
{
    private static readonly ConditionalWeakTable<EngineRuntime, IAudioDevice> Devices = new();

    public static void Install(EngineRuntime runtime, IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        Devices.AddOrUpdate(runtime, device);
    }

    public static IAudioDevice For(EngineRuntime runtime) =>
        Devices.GetValue(runtime, static _ => new SilentAudioDevice("no audio device installed (headless)"));
}
