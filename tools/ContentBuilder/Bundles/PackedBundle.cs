namespace Dunmoor.ContentBuilder.Bundles;

/// <summary>A bundle as built: file bytes' hash and size, its asset paths and the asset paths its templates name.</summary>
public sealed record PackedBundle(string Name, string? Variant, string Fingerprint, string Hash, long Size,
    IReadOnlyList<string> Assets, IReadOnlyList<string> AssetReferences);
