namespace Dunmoor.Engine.Audio;

/// <summary>Where sound goes: the desktop's OpenAL output, or the silent device headless and without hardware.</summary>
public interface IAudioDevice
{
    /// <summary>True when nothing is heard.</summary>
    bool IsSilent { get; }

    /// <summary>Master volume (the listener's), 0..1.</summary>
    float MasterVolume { get; set; }

    IAudioVoice CreateVoice(AudioClip clip);
}
