using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Audio;

/// <summary>The ear of the scene (sound is not positional): its volume is the device's master volume while it is enabled.</summary>
public sealed class AudioListener : Behaviour
{
    [Authored] private float volume = 1f;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (IsActiveAndEnabled) AudioOutput.For(SceneObject.Runtime).MasterVolume = volume;
        }
    }

    protected internal override void OnEnable() => AudioOutput.For(SceneObject.Runtime).MasterVolume = volume;
}
