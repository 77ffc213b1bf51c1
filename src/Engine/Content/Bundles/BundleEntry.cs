namespace Dunmoor.Engine.Content.Bundles;

/// <summary>One stored asset of a bundle: its path inside the bundle, its kind and its encoded bytes.</summary>
public sealed record BundleEntry(string Path, AssetKind Kind, byte[] Data);
