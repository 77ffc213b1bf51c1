using Dunmoor.Engine.Audio;

namespace Dunmoor.Framework.UI.Sound;

/// <summary>Where the sound controller gets its clips from, by the row's asset path; null when there is no such clip.</summary>
public interface ISoundClipLoader
{
    AudioClip? Load(string path);
}
