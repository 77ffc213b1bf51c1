namespace Dunmoor.ContentBuilder.Bundles;

/// <summary>One bundle of the bundle list: what the manifest needs to describe it.</summary>
public sealed record BundleListEntry(string Name, string? Variant, BundleKind Kind, string Hash, long Size,
    IReadOnlyList<string> Assets, IReadOnlyList<string> Dependencies);
