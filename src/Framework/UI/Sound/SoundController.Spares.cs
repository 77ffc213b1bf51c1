namespace Dunmoor.Framework.UI.Sound;

public sealed partial class SoundController
{
    // Ended sounds wait here, their objects inactive under the controller, for the next sound to play: a sound that
    // plays makes no object once as many have played at once before.
    private readonly Stack<GameAudioSource> spareSounds = new();

    /// <summary>How many ended sounds wait to be played again.</summary>
    public int SpareSoundCount => spareSounds.Count;

    internal GameAudioSource? TakeSpare()
    {
        while (spareSounds.TryPop(out var sound))
        {
            if (sound.IsAlive) return sound;
        }
        return null;
    }

    internal void Park(GameAudioSource sound) => spareSounds.Push(sound);
}
