/*
 * Checks how FileManager.PathFormat turns a name and a directory kind into a path from the current
 * FileRoots. UseRoots replaces those roots until its scope is disposed, which lets the tests try
 * other platforms and folders on one machine.
 */
using Dunmoor.Engine.App;
using Dunmoor.Foundation.IO;
using static Dunmoor.Foundation.IO.FileManager.DirectoryType;

namespace Dunmoor.Foundation.Tests.IO;

public sealed class PathFormatTests
{
    /// <summary>
    /// Each root contains a space, so a result shows whether the path was percent-encoded. The
    /// package root differs from the data root, so STREAMING cannot pass for ASSETS.
    /// </summary>
    private static FileRoots Roots(FilePlatform platform) => new("/data dir", "/data dir/Resources", "/pkg dir", platform);

    /// <summary>
    /// Encoding depends on kind and platform together: WebPlayer encodes RESOURCES but not ASSETS.
    /// UNKNOWN gets neither root nor encoding, even on Android, and the undefined kind 9 is treated
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData(FilePlatform.Android, ASSETS, "/data%20dir/my%20file.txt")]
    [InlineData(FilePlatform.IOS, ASSETS, "/data%20dir/my%20file.txt")]
    [InlineData(FilePlatform.Desktop, ASSETS, "/data dir/my file.txt")]
    [InlineData(FilePlatform.WebPlayer, ASSETS, "/data dir/my file.txt")]
    [InlineData(FilePlatform.WebPlayer, RESOURCES, "/data%20dir/Resources/my%20file.txt")]
    [InlineData(FilePlatform.Desktop, RESOURCES, "/data dir/Resources/my file.txt")]
    [InlineData(FilePlatform.Desktop, STREAMING, "/pkg dir/my file.txt")]
    [InlineData(FilePlatform.Android, STREAMING, "/pkg%20dir/my%20file.txt")]
    [InlineData(FilePlatform.Android, UNKNOWN, "my file.txt")]
    [InlineData(FilePlatform.Android, (FileManager.DirectoryType)9, "my file.txt")]
    public void PathFormat_ResolvesByKindAndPlatform(FilePlatform platform, FileManager.DirectoryType kind, string expected)
    {
        using var scope = FileManager.UseRoots(Roots(platform));

        Assert.Equal(expected, FileManager.PathFormat("my file.txt", kind));
    }

    [Fact]
    public void DefaultRoots_MapTheKindsOntoTheApplicationFolders()
    {
        var roots = FileRoots.FromApplication();

        Assert.Equal(Application.PersistentDataPath, roots.AssetsRoot);
        Assert.Equal(Application.PackagePath + "/Resources", roots.ResourcesRoot);
        Assert.Equal(Application.PackagePath, roots.StreamingRoot);
        Assert.Equal(FilePlatform.Desktop, roots.Platform);
    }

    [Fact]
    public void RootOverride_EndsWithItsScope()
    {
        var outer = FileManager.PathFormat("f", ASSETS);
        using (FileManager.UseRoots(FileRoots.Under("/one")))
        {
            using (FileManager.UseRoots(FileRoots.Under("/two")))
            {
                Assert.Equal("/two/f", FileManager.PathFormat("f", ASSETS));
            }
            // Ending the inner scope brings back /one, not the default roots, so each scope
            // restores what was in force when it began.
            Assert.Equal("/one/f", FileManager.PathFormat("f", ASSETS));
        }
        Assert.Equal(outer, FileManager.PathFormat("f", ASSETS));
    }
}
