namespace Dunmoor.ContentBuilder.Validation;

/// <summary>A localization key a template or scene names: its file (relative to the content folder), 1-based line, field and key.</summary>
public sealed record TemplateTextKey(string File, int Line, string Field, string Key);
