namespace Dunmoor.Engine.Templates;

/// <summary>A template or scene file that cannot be read or built; the message names the file.</summary>
public sealed class TemplateException(string message, Exception? inner = null) : Exception(message, inner);
