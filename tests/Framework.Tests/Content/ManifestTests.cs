/*
 * Checks the bundle manifest as data: its JSON round trip, the refusal of bad entries, the lookup
 * from asset path to bundle, and the merging of new entries. It also pins the stored form of the
 * status record and the rule for acceptable server addresses. Most manifest tests build an object,
 * pass it through ToJson and Parse, and inspect the result, while the refusal test feeds Parse
 * handwritten JSON.
 */
using Dunmoor.Engine.Storage;
using Dunmoor.Framework.Content;

namespace Dunmoor.Framework.Tests.Content;

[Collection(BundleCollection.Name)]
public class ManifestTests
{
    private const string Hash = "0123456789abcdef0123456789abcdef01234567";

    /// <summary>
    /// The text is joined without escaping, so a line break in an argument lands raw inside a JSON
    /// string.
    /// </summary>
    private static string ManifestJson(string name, string hash, string reference = "other") =>
        "{\"manifests\":[{\"assetName\":\"" + name + "\",\"variant\":null,\"fileHash\":\"" + hash + "\",\"fileSize\":3,\"abReferences\":[\"" + reference + "\"],\"loadAndSaveType\":0}],\"mappingsJson\":\"{}\",\"version\":\"1.0\",\"versionCode\":\"1\",\"minAppVersion\":\"1.0.0\"}";

    [Fact]
    public void RoundTripKeepsEntriesAndVersion()
    {
        var m = new DunmoorAssetBundleManifest("1.4.2", "37", "1.0.0");
        var e = new ABManifest("ui", "initial", Hash, 12, ABManifest.ELoadAndSaveType.STREAMING);
        e.ABReferences.Add("fonts");
        m.UpdateData(new Dictionary<string, ABManifest> { ["ui"] = e });
        var back = DunmoorAssetBundleManifest.Parse(m.ToJson());
        // AssetVersion joins version and version code with a dot: 1.4.2 and 37 give 1.4.2.37.
        Assert.Equal("1.4.2.37", back.AssetVersion);
        var entry = Assert.Single(back.Manifests);
        Assert.Equal(("ui", Hash, 12L, ABManifest.ELoadAndSaveType.STREAMING), (entry.AssetName, entry.FileHash, entry.FileSize, entry.LoadAndSaveType));
        Assert.Equal(["fonts"], entry.ABReferences);
        Assert.True(entry.IsStreamingAssets);
        Assert.False(entry.IsInitial);
    }

    /// <summary>
    /// Each row spoils one value and keeps the other two valid, so the refusal can be traced to
    /// that value. Hashes must be lower case, and references are checked as well as names. The
    /// trailing line breaks matter because a .NET pattern ending in $ also matches just before a
    /// final newline.
    /// </summary>
    [Theory]
    [InlineData("a/b", Hash, "other")]
    [InlineData("..", Hash, "other")]
    [InlineData(".", Hash, "other")]
    [InlineData("Upper", Hash, "other")]
    [InlineData("ok", "0123456789ABCDEF0123456789ABCDEF01234567", "other")]
    [InlineData("ok", "xyz", "other")]
    [InlineData("ok", Hash, "../etc")]
    [InlineData("ui\n", Hash, "other")]
    [InlineData("ok", Hash + "\n", "other")]
    [InlineData("ok", Hash, "other\n")]
    public void BadNamesAndHashesRefuseTheWholeManifest(string name, string hash, string reference)
    {
        Assert.Throws<ManifestException>(() => DunmoorAssetBundleManifest.Parse(ManifestJson(name, hash, reference)));
    }

    [Fact]
    public void PathLookupPrefersExactKeyThenFirstPrefixKey()
    {
        var m = new DunmoorAssetBundleManifest();
        // The exact key is listed last on purpose: Game/Icons is also a prefix of the two entries
        // before it, so a lookup that took the first prefix match would return icons instead of
        // exact.
        m.SetMappings([new("Game/Icons/gold.png", "icons"), new("Game/Icons/silver.png", "icons2"), new("Game/Icons", "exact")]);
        var back = DunmoorAssetBundleManifest.Parse(m.ToJson());
        Assert.Equal("exact", back.GetABNameByAssetPath("Game/Icons"));
        // Game/Ic is no key but is a prefix of all three, so the first in mapping order wins.
        Assert.Equal("icons", back.GetABNameByAssetPath("Game/Ic"));
        Assert.Equal("icons", back.GetABNameByAssetPath("Game/Icons/gold.png"));
        Assert.Equal(string.Empty, back.GetABNameByAssetPath("Other"));
    }

    [Fact]
    public void UpdateDataKeepsPlacesRemovesStaleAndAppendsNew()
    {
        var m = new DunmoorAssetBundleManifest();
        m.UpdateData(new() { ["a"] = new ABManifest("a", "x", Hash, 1, ABManifest.ELoadAndSaveType.INITIAL), ["b"] = new ABManifest("b", null, Hash, 1, ABManifest.ELoadAndSaveType.INITIAL) });
        // The new set drops b and names c before a. The result is still a, c, because a keeps its
        // place and c is appended. The kept entry takes the new size 9 and type STREAMING but
        // holds on to its old variant x.
        m.UpdateData(new() { ["c"] = new ABManifest("c", null, Hash, 3, ABManifest.ELoadAndSaveType.EXTERNAL), ["a"] = new ABManifest("a", "y", Hash, 9, ABManifest.ELoadAndSaveType.STREAMING) });
        Assert.Equal(["a", "c"], m.Manifests.Select(e => e.AssetName));
        Assert.Equal(("x", 9L, ABManifest.ELoadAndSaveType.STREAMING), (m.Manifests[0].Variant, m.Manifests[0].FileSize, m.Manifests[0].LoadAndSaveType));
    }

    [Fact]
    public void StoredStatusNeverHoldsTheDownloadFlag()
    {
        using var f = new BundleFixture();
        var record = new AssetBundleStatusManifest { version = "1.0.1" };
        record.abStatusList.Add(new AssetbundleStatus { abName = "ui", fileHash = Hash, isDownload = true, isLoadFromStreaming = true });
        DunmoorAssetBundleStatusManager.SaveAssetBundleStatusManifest(record);
        var stored = SettingsStore.GetString(DunmoorAssetBundleStatusManager.ASSETBUNDLE_STATUS_MANIFEST);
        Assert.DoesNotContain("isDownload", stored);
        // Comparing the whole string also fixes the field names and their order, which a search
        // for the missing flag alone would not.
        Assert.Equal("{\"version\":\"1.0.1\",\"abStatusList\":[{\"abName\":\"ui\",\"fileHash\":\"" + Hash + "\",\"isLoadFromStreaming\":true}]}", stored);
    }

    /// <summary>
    /// Plain http passes only for the loopback hosts in these rows; other hosts need https, and an
    /// address without a scheme is refused.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://localhost:5000", true)]
    [InlineData("http://example.com/", false)]
    [InlineData("file:///etc/", false)]
    [InlineData("ftp://x", false)]
    [InlineData("cdn.example.com", false)]
    public void ServerAddresses(string address, bool accepted) => Assert.Equal(accepted, ServerAddress.IsAcceptable(address));
}
