namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>A localization key the sources pass to a lookup, with the format arguments that call passes and where it is.</summary>
internal sealed record SourceTextLookup(string Key, int Arguments, string File, int Line);
