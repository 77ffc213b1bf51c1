namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>A column of one table that names keys of another.</summary>
public sealed record Reference(string Table, string Column, string Target, ReferenceForm Form = ReferenceForm.Single);
