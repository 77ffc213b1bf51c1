namespace Dunmoor.Engine.Content;

/// <summary>A bundle file that cannot be loaded (missing, damaged, truncated, wrong key); the message names it.</summary>
public sealed class BundleLoadException(string message, Exception? inner = null) : Exception(message, inner);
