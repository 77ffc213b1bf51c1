using System.Runtime.CompilerServices;
using Dunmoor.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Dunmoor.Engine.Desktop.Audio;

/// <summary>Sound output through MonoGame's OpenAL back end. Each clip becomes one sound effect, made on first use.</summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    private readonly ConditionalWeakTable<AudioClip, SoundEffect> effects = new();

    internal MonoGameAudioDevice()
    {
    }

    public bool IsSilent => false;

    public float MasterVolume
    {
        get => SoundEffect.MasterVolume;
        set => SoundEffect.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var effect = effects.GetValue(clip, static c =>
            new SoundEffect(c.ToPcmBytes(), c.SampleRate, c.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono));
        return new MonoGameAudioVoice(effect);
    }
}
