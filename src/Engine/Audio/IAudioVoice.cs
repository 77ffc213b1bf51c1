namespace Dunmoor.Engine.Audio;

/// <summary>One playing instance of a clip on an audio device.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>0..1.</summary>
    float Volume { get; set; }

    /// <summary>Playback rate: 1 normal, 2 an octave up.</summary>
    float Pitch { get; set; }

    bool Loop { get; set; }

    /// <summary>Starts from the beginning.</summary>
    void Play();

    void Pause();

    void Resume();

    void Stop();
}
