using Dunmoor.Engine.Audio;
using Dunmoor.Framework.UI.Sound;

namespace Dunmoor.Framework.Content;

/// <summary>Clips through asset handles when a bundle holds the path; otherwise the built-in resources as before.</summary>
public sealed class AssetDataSoundClipLoader : ISoundClipLoader
{
    private readonly PackageSoundClipLoader builtIn = new();

    public AudioClip? Load(string path) =>
        BundledAssets.HasBundleFor(path) ? new AssetData<AudioClip>(path).Load() ?? builtIn.Load(path) : builtIn.Load(path);
}
