using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Content;

/// <summary>One bundle entry of a manifest: name, file hash and size, the bundles loaded with it, and its origin.</summary>
public sealed partial class ABManifest
{
    [JosnSerialized] private string assetName = string.Empty;
    [JosnSerialized] private string? variant;
    [JosnSerialized] private string fileHash = string.Empty;
    [JosnSerialized] private long fileSize;
    [JosnSerialized] private List<string> abReferences = new();
    [JosnSerialized] private ELoadAndSaveType loadAndSaveType = ELoadAndSaveType.EXTERNAL;

    public ABManifest()
    {
    }

    public ABManifest(string assetName, string? variant, string fileHash, long fileSize, ELoadAndSaveType loadAndSaveType)
    {
        this.assetName = assetName;
        this.variant = variant;
        this.fileHash = fileHash;
        this.fileSize = fileSize;
        this.loadAndSaveType = loadAndSaveType;
        abReferences = new List<string>();
    }

    public string AssetName => assetName;

    public string? Variant => variant;

    public string FileHash => fileHash;

    public long FileSize => fileSize;

    public List<string> ABReferences => abReferences ??= new List<string>();

    public ELoadAndSaveType LoadAndSaveType => loadAndSaveType;

    /// <summary>True for bundles that ship in the app package.</summary>
    public bool IsStreamingAssets => loadAndSaveType is ELoadAndSaveType.INITIAL or ELoadAndSaveType.STREAMING;

    public bool IsInitial => loadAndSaveType == ELoadAndSaveType.INITIAL;

    /// <summary>Takes the build data of a newer entry of the same name, keeping this entry's variant.</summary>
    internal void TakeBuildData(ABManifest newer)
    {
        fileHash = newer.fileHash;
        fileSize = newer.fileSize;
        loadAndSaveType = newer.loadAndSaveType;
        abReferences = new List<string>(newer.ABReferences);
    }

    internal void SetType(ELoadAndSaveType type) => loadAndSaveType = type;

    public override string ToString() => $"{assetName} {fileHash} ({loadAndSaveType})";
}
