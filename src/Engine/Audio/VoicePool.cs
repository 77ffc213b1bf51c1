using System.Runtime.CompilerServices;

namespace Dunmoor.Engine.Audio;

/// <summary>
/// A device's stopped voices, kept per clip: a source that changes clips gives its old voice back here and takes
/// one of the new clip, so sounds that take turns on a few sources make no voice once each clip had its own.
/// A clip's kept voices go with the clip; at most <see cref="KeptPerClip"/> wait for each.
/// </summary>
public sealed class VoicePool
{
    /// <summary>How many stopped voices of one clip wait at most; one given back beyond that is disposed.</summary>
    public const int KeptPerClip = 8;

    private static readonly ConditionalWeakTable<IAudioDevice, VoicePool> Pools = new();
    private static readonly ConditionalWeakTable<AudioClip, Stack<IAudioVoice>>.CreateValueCallback NewRoom =
        static _ => new Stack<IAudioVoice>(KeptPerClip);

    private readonly IAudioDevice device;
    private readonly ConditionalWeakTable<AudioClip, Stack<IAudioVoice>> kept = new();

    private VoicePool(IAudioDevice device) => this.device = device;

    /// <summary>The pool of <paramref name="device"/>'s voices.</summary>
    public static VoicePool Of(IAudioDevice device) => Pools.GetValue(device, static d => new VoicePool(d));

    /// <summary>
    /// A stopped voice of <paramref name="clip"/>: one given back before, else a new one. The clip's room for voices
    /// given back is made with its first voice, so that giving one back (a source changing clips in play) makes nothing.
    /// </summary>
    public IAudioVoice Take(AudioClip clip) => kept.GetValue(clip, NewRoom).TryPop(out var voice) ? voice : device.CreateVoice(clip);

    /// <summary>Stops <paramref name="voice"/> (made for <paramref name="clip"/>) and keeps it for that clip's next sound.</summary>
    public void Give(AudioClip clip, IAudioVoice voice)
    {
        voice.Stop();
        var voices = kept.GetValue(clip, NewRoom);
        if (voices.Count < KeptPerClip) voices.Push(voice);
        else voice.Dispose();
    }
}
