/*
 * Stands in for a real output by handing out voices whose playback methods do nothing while their
 * volume, pitch and loop settings read back as set, so callers need no separate path for silence.
 */
using Dunmoor.Engine.App;

namespace Dunmoor.Engine.Audio;

/// <summary>Plays nothing and says so once, on the first voice made.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly string reason;
    private bool logged;

    public SilentAudioDevice(string reason = "no audio device") => this.reason = reason;

    public bool IsSilent => true;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        // The flag belongs to the device, so many voices from one device log the reason once,
        // while a second device logs its own.
        if (!logged)
        {
            logged = true;
            EngineLog.Info($"Sound is silent: {reason}.");
        }
        return new SilentVoice();
    }

    private sealed class SilentVoice : IAudioVoice
    {
        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        public bool Loop { get; set; }

        public void Play()
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop()
        {
        }

        public void Dispose()
        {
        }
    }
}
