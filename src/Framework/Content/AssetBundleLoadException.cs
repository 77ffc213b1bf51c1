namespace Dunmoor.Framework.Content;

/// <summary>A bundle load that yielded no bundle, or a bundle the manifest does not name.</summary>
public sealed class AssetBundleLoadException : Exception
{
    public AssetBundleLoadException(string message)
        : base(message)
    {
    }
}
