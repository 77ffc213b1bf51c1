namespace Dunmoor.ContentBuilder.Validation;

/// <summary>
/// A localizable label of a template or scene: its file (relative to the content folder), the 1-based line of its
/// text, the path of its object from the root ("Panel/Ribbon/Title"), its component type, its authored text and key.
/// </summary>
public sealed record TemplateLabel(string File, int Line, string Path, string Type, string Text, string Key);
