namespace Dunmoor.ContentBuilder.Build;

/// <summary>
/// What to build: the content folder, the output folder, an optional package folder for shipped copies, an
/// optional key, and the asset version the manifest carries ("version.code") with the app version it needs.
/// </summary>
public sealed record BuildOptions(string ContentDirectory, string OutputDirectory, string? PackageDirectory = null, string? Key = null,
    string AssetVersion = "1.0", string VersionCode = "1", string MinAppVersion = "1.0.0");
