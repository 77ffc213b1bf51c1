namespace Dunmoor.ContentBuilder.Bundles;

/// <summary>Where a bundle comes from: shipped and loaded at start, shipped, or only on the asset server.</summary>
public enum BundleKind
{
    Initial = 0,
    Streaming = 1,
    External = 2,
}
