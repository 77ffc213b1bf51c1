using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Audio;

/// <summary>
/// Plays a clip. The source keeps its own play clock (unscaled frame time × pitch), so
/// <see cref="IsPlaying"/> and <see cref="Time"/> behave the same with a real or a silent device:
/// a clip that does not loop stops by itself at its end. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Authored] private AudioClip? clip;
    [Authored] private bool loop;
    [Authored] private float pitch = 1f;
    [Authored] private float volume = 1f;

    private IAudioVoice? voice;
    private AudioClip? voiceClip;
    private VoicePool? voicePool;
    private bool paused;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != null) voice.Loop = value;
        }
    }

    /// <summary>Playback rate, clamped to 0.5..2 (an octave each way).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0.5f, 2f);
            if (voice != null) voice.Pitch = pitch;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != null) voice.Volume = volume;
        }
    }

    [Authored] public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (clip == null || !IsAlive) return;
        try
        {
            var v = VoiceFor(clip);
            v.Loop = loop;
            v.Pitch = pitch;
            v.Volume = volume;
            v.Play();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Warning($"Sound '{clip.Name}' could not play: {e.Message}");
        }
        Time = 0f;
        paused = false;
        IsPlaying = true;
    }

    /// <summary>Takes the clip's voice now, so the first <see cref="Play"/> makes none.</summary>
    public void Prepare()
    {
        if (clip == null || !IsAlive) return;
        try
        {
            VoiceFor(clip);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Warning($"Sound '{clip.Name}' could not be prepared: {e.Message}");
        }
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        paused = true;
        voice?.Pause();
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        IsPlaying = true;
        voice?.Resume();
    }

    public void Stop()
    {
        IsPlaying = false;
        paused = false;
        Time = 0f;
        voice?.Stop();
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && clip != null && !IsPlaying) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying || clip == null) return;
        Time += SceneObject.Runtime.Clock.UnscaledDeltaTime * pitch;
        if (Time < clip.Length) return;
        if (loop) Time = clip.Length > 0 ? Time % clip.Length : 0f;
        else Stop();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }

    // The voice kept for the clip; a voice of another clip goes back to the pool it came from.
    private IAudioVoice VoiceFor(AudioClip wanted)
    {
        if (voice != null && ReferenceEquals(voiceClip, wanted)) return voice;
        if (voice != null)
        {
            if (voicePool != null && voiceClip != null) voicePool.Give(voiceClip, voice);
            else voice.Dispose();
        }
        voicePool = VoicePool.Of(AudioOutput.For(SceneObject.Runtime));
        voiceClip = wanted;
        return voice = voicePool.Take(wanted);
    }
}
