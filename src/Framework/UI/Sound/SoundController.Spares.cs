using Dunmoor.Engine.Audio;

namespace Dunmoor.Framework.UI.Sound;

public sealed partial class SoundController
{
    // Ended sounds wait here, their objects inactive under the controller, for the next sound to play: a sound that
    // plays makes no object once as many have played at once before. The last parked is taken first.
    private readonly List<GameAudioSource> spareSounds = new();
    // Sounds made ahead that park themselves in their first frame.
    private readonly List<GameAudioSource> parkingAhead = new();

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

    internal void Park(GameAudioSource sound)
    {
        parkingAhead.Remove(sound);
        spareSounds.Add(sound);
    }

    /// <summary>
    /// Makes parked sounds of <paramref name="soundName"/>'s clip, its voice taken, until <paramref name="count"/> of
    /// them wait, and room in channel 0's list of sound effects for as many more: a screen that starts that many of the
    /// sound at once (a fly-in's landings) makes no object or voice for them. Nothing for an id without a clip.
    /// </summary>
    public void PReserveSpareSounds(string soundName, int count)
    {
        if (!soundDictionary.TryGetValue(soundName, out var row) || PLoadClip(row.soundPath) is not { } clip) return;
        // One made ahead and destroyed before its first frame never parks.
        parkingAhead.RemoveAll(static s => !s.IsAlive);
        var waiting = 0;
        foreach (var spare in spareSounds)
        {
            if (spare.IsAlive && ReferenceEquals(spare.Clip, clip)) waiting++;
        }
        foreach (var made in parkingAhead)
        {
            if (ReferenceEquals(made.Clip, clip)) waiting++;
        }
        for (; waiting < count; waiting++) parkingAhead.Add(GameAudioSource.MakeSpare(this, clip));
        var list = ChannelList(seChannelList, 0);
        list.EnsureCapacity(list.Count + count);
    }
}
