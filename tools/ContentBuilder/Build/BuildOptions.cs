namespace Dunmoor.ContentBuilder.Build;

/// <summary>What to build: the content folder, the output folder, an optional package folder for shipped copies and an optional key.</summary>
public sealed record BuildOptions(string ContentDirectory, string OutputDirectory, string? PackageDirectory = null, string? Key = null);
