using System.Collections;
using Dunmoor.Engine.Audio;

namespace Dunmoor.Framework.UI.Sound;

public sealed partial class SoundController
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Queue<string> clipsToLoad = new();
    private ISoundClipLoader clipLoader = new Content.AssetDataSoundClipLoader();
    private bool loadingClips;

    /// <summary>Where clips come from; the package's built-in resources unless replaced (for example by asset handles).</summary>
    public ISoundClipLoader PClipLoader
    {
        get => clipLoader;
        set
        {
            clipLoader = value;
            clips.Clear();
        }
    }

    /// <summary>How many rows' clips are loaded and kept.</summary>
    public int KeptClipCount => clips.Count;

    /// <summary>The clip of a row's path, loaded once and kept, so every sound of the row plays the same decoded clip.</summary>
    public AudioClip? PLoadClip(string path)
    {
        if (clips.TryGetValue(path, out var clip)) return clip;
        clip = clipLoader.Load(path);
        if (clip != null) clips[path] = clip;
        return clip;
    }

    /// <summary>The clip at <paramref name="path"/> when it is loaded already; null otherwise, without loading it.</summary>
    internal AudioClip? LoadedClip(string? path) => !string.IsNullOrEmpty(path) && clips.TryGetValue(path, out var clip) ? clip : null;

    // Every registered row's clip is loaded ahead, one a frame, so no sound decodes its clip when it first plays.
    private void LoadAhead(MSoundData row)
    {
        if (string.IsNullOrEmpty(row.soundPath) || clips.ContainsKey(row.soundPath)) return;
        clipsToLoad.Enqueue(row.soundPath);
        if (loadingClips || !IsActiveAndEnabled) return;
        loadingClips = true;
        StartRoutine(LoadClipsAhead());
    }

    // A routine stops with its object; enabled again, the controller goes on with what is still to load.
    private void ResumeLoadingAhead()
    {
        loadingClips = clipsToLoad.Count > 0;
        if (loadingClips) StartRoutine(LoadClipsAhead());
    }

    private IEnumerator LoadClipsAhead()
    {
        while (clipsToLoad.TryDequeue(out var path))
        {
            yield return null;
            PLoadClip(path);
        }
        loadingClips = false;
    }
}
