using Dunmoor.Engine.App;
using Dunmoor.Engine.Audio;
using Dunmoor.Engine.Content;

namespace Dunmoor.Framework.UI.Sound;

/// <summary>Loads clips from the built-in resources of the package folder ("Sounds/x" finds content/Sounds/x.wav).</summary>
public sealed class PackageSoundClipLoader : ISoundClipLoader
{
    private readonly PackageResources resources;

    public PackageSoundClipLoader()
        : this(new PackageResources(Application.PackagePath))
    {
    }

    public PackageSoundClipLoader(PackageResources resources) => this.resources = resources;

    public AudioClip? Load(string path) => resources.Load(typeof(AudioClip), path) as AudioClip;
}
