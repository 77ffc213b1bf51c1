/*
 * Checks the two version comparisons of the shared bundle manager: the app against a manifest's
 * minimum version, and one manifest's asset version against another's.
 */
using Dunmoor.Engine.App;
using Dunmoor.Framework.Content;

namespace Dunmoor.Framework.Tests.Content;

[Collection(BundleCollection.Name)]
public sealed class VersionCheckTests
{
    /// <summary>
    /// Parts compare as numbers: 1.10.0 is newer than 1.2.0 because 10 is above 2, although it
    /// sorts lower as text. An equal version is not older, and 1.3 works without a third part.
    /// </summary>
    [Theory]
    [InlineData("1.1.9", true)]
    [InlineData("1.3", false)]
    [InlineData("1.2.0", false)]
    [InlineData("1.10.0", false)]
    public void AppOlderThanTheMinimumIsReportedAndTheVersionIsRecorded(string app, bool older)
    {
        using var f = new BundleFixture();
        // The version is static and outlives the test, so it is put back even when an assertion
        // throws.
        var before = Application.Version;
        Application.Version = app;
        try
        {
            var m = AssetBundleManager.GetInstance();
            using var log = EngineLog.Capture();
            Assert.Equal(older, m.CheckAppVersion(new DunmoorAssetBundleManifest("1.4", "7", "1.2.0")));
            Assert.Equal(older, log.Messages.Contains("MinAppVersion:1.2.0 currentVersion:" + app));
            Assert.Equal("1.4.7", m.AssetVersion);
        }
        finally
        {
            Application.Version = before;
        }
    }

    /// <summary>
    /// The version code counts as well: with 1.2 on both sides, code 5 comes before 10 and gives
    /// -1.
    /// </summary>
    [Theory]
    [InlineData("1.2", "5", "1.2", "10", -1)]
    [InlineData("1.10", "1", "1.9", "1", 1)]
    [InlineData("1.2", "5", "1.2", "5", 0)]
    public void AssetVersionsCompareAsNumbers(string va, string ca, string vb, string cb, int expected)
    {
        using var f = new BundleFixture();
        var m = AssetBundleManager.GetInstance();
        Assert.Equal(expected, m.CompareToAssetsVersion(new DunmoorAssetBundleManifest(va, ca, "1.0"), new DunmoorAssetBundleManifest(vb, cb, "1.0")));
    }
}
