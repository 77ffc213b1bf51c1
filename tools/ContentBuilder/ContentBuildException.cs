namespace Dunmoor.ContentBuilder;

/// <summary>Content that cannot be built; the message names the file or folder.</summary>
public sealed class ContentBuildException(string message, Exception? inner = null) : Exception(message, inner);
