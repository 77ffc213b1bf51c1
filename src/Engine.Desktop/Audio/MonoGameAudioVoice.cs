/*
 * Plays one clip through its own instance of a sound effect, keeping the loop choice here until
 * Play hands it over.
 */
using Dunmoor.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Dunmoor.Engine.Desktop.Audio;

/// <summary>A clip playing through a MonoGame sound instance (OpenAL source).</summary>
internal sealed class MonoGameAudioVoice : IAudioVoice
{
    private readonly SoundEffectInstance instance;
    private bool loop;

    public MonoGameAudioVoice(SoundEffect effect) => instance = effect.CreateInstance();

    public float Volume
    {
        get => instance.Volume;
        set => instance.Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>MonoGame takes pitch in octaves (-1..1); ours is a rate.</summary>
    public float Pitch
    {
        get => MathF.Pow(2f, instance.Pitch);
        // The 0.01 floor keeps Log2 finite for a zero or negative rate; rate 2 gives 1, 0.5 gives
        // -1, and rates beyond those clamp.
        set => instance.Pitch = Math.Clamp(MathF.Log2(Math.Max(value, 0.01f)), -1f, 1f);
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    public void Play()
    {
        // Stopping first makes a playing or paused clip restart from its beginning, with the loop
        // choice set before it sounds.
        instance.Stop();
        instance.IsLooped = loop;
        instance.Play();
    }

    public void Pause() => instance.Pause();

    public void Resume() => instance.Resume();

    public void Stop() => instance.Stop();

    public void Dispose() => instance.Dispose();
}
