namespace Dunmoor.ContentBuilder.Build;

/// <summary>
/// What to build: the content folder, the output folder, an optional package folder for shipped copies, an
/// optional key, and the asset version the manifest carries ("version.code") with the app version it needs.
/// <see cref="Validate"/> checks the content's master data and texts before anything is built; only builds of
/// partial table sets (tests of the master-data encoding) turn it off.
/// </summary>
public sealed record BuildOptions(string ContentDirectory, string OutputDirectory, string? PackageDirectory = null, string? Key = null,
    string AssetVersion = "1.0", string VersionCode = "1", string MinAppVersion = "1.0.0")
{
    public bool Validate { get; init; } = true;
}
