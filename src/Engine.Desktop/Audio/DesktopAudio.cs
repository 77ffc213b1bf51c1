using Dunmoor.Engine.App;
using Dunmoor.Engine.Audio;
using Dunmoor.Engine.Runtime;
using Microsoft.Xna.Framework.Audio;

namespace Dunmoor.Engine.Desktop.Audio;

/// <summary>
/// Starts OpenAL through MonoGame once and installs it as the runtime's audio device. Without audio
/// hardware or without the native library the whole run stays silent, and that is logged once.
/// </summary>
public static class DesktopAudio
{
    private static readonly object Gate = new();
    private static IAudioDevice? device;

    /// <summary>Call once at start, after the runtime exists; returns the device installed.</summary>
    public static IAudioDevice Install(EngineRuntime runtime)
    {
        var chosen = Open();
        AudioOutput.Install(runtime, chosen);
        return chosen;
    }

    private static IAudioDevice Open()
    {
        lock (Gate)
        {
            if (device != null) return device;
            try
            {
                // Making a sound effect initialises OpenAL; a failure surfaces here and nowhere later.
                using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
                device = new MonoGameAudioDevice();
            }
            catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                or EntryPointNotFoundException or BadImageFormatException or InvalidOperationException)
            {
                var reason = e is NoAudioHardwareException ? "no audio hardware" : "the OpenAL library could not be loaded";
                EngineLog.Warning($"Audio is off for this run: {reason} ({e.GetType().Name}).");
                device = new SilentAudioDevice(reason);
            }
            return device;
        }
    }
}
