namespace Dunmoor.Framework.Content;

/// <summary>A manifest that cannot be read or that names a bundle or hash the rules refuse; it is refused whole.</summary>
public sealed class ManifestException : Exception
{
    public ManifestException(string message)
        : base(message)
    {
    }

    public ManifestException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
