using Dunmoor.Engine.Audio;

namespace Dunmoor.Framework.UI.Sound;

public sealed partial class SoundController
{
    // Ended sounds wait here, their objects inactive under the controller, for the next sound to play: a sound that
    // plays makes no object once as many have played at once before. The last parked is taken first.
    private readonly List<GameAudioSource> spareSounds = new();

    /// <summary>How many ended sounds wait to be played again.</summary>
    public int SpareSoundCount => spareSounds.Count;

    /// <summary>
    /// An ended sound to play again: the last parked that played <paramref name="wanted"/>, whose voice is kept for
    /// that clip, else the last parked; null when none is alive.
    /// </summary>
    internal GameAudioSource? TakeSpare(AudioClip? wanted)
    {
        for (var i = spareSounds.Count - 1; i >= 0; i--)
        {
            var sound = spareSounds[i];
            if (!sound.IsAlive)
            {
                spareSounds.RemoveAt(i);
                continue;
            }
            if (wanted == null || !ReferenceEquals(sound.Clip, wanted)) continue;
            spareSounds.RemoveAt(i);
            return sound;
        }
        if (spareSounds.Count == 0) return null;
        var last = spareSounds[^1];
        spareSounds.RemoveAt(spareSounds.Count - 1);
        return last;
    }

    internal void Park(GameAudioSource sound) => spareSounds.Add(sound);
}
