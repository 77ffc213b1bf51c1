/*
 * Puts one bad sound into a scratch bundle and expects the build to stop with an error naming it.
 */
using Dunmoor.ContentBuilder.Build;

namespace Dunmoor.ContentBuilder.Tests.Bundles;

public sealed class SoundCheckTests : IDisposable
{
    private readonly ContentFolders folders = new();

    /// <summary>
    /// The last case is a RIFF header of size 4, covering just "WAVE" with no chunk after it. The
    /// characters are all ASCII, so WriteAllText stores one byte for each.
    /// </summary>
    [Theory]
    [InlineData("click.ogg", "OggS\0\u0002")]
    [InlineData("click.wav", "not a wave file")]
    [InlineData("click.wav", "RIFF\u0004\0\0\0WAVE")]
    public void A_sound_the_engine_cannot_decode_is_refused_naming_the_file(string name, string contents)
    {
        var file = Path.Combine(folders.Path_("content"), "bundles", "sfx", name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, contents);

        var error = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(new BuildOptions(folders.Path_("content"), folders.Path_("out"))));

        Assert.Contains(file, error.Message);
        Assert.Contains("only WAV", error.Message);
    }

    public void Dispose() => folders.Dispose();
}
