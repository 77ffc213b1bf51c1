using Dunmoor.ContentBuilder.Bundles;

namespace Dunmoor.ContentBuilder.Build;

/// <summary>The outcome of a build: every bundle entry of the list, and which bundles were packed or reused.</summary>
public sealed record BuildReport(IReadOnlyList<BundleListEntry> Bundles, IReadOnlyList<string> Packed, IReadOnlyList<string> Reused);
