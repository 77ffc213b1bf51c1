namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>A column of localization keys; <paramref name="Pages"/> when a cell holds several keys separated by ';'.</summary>
public sealed record TextKeyColumn(string Table, string Column, bool Pages = false);
