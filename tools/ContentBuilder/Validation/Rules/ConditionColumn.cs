namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>A column of unlock conditions or mission goals; <paramref name="NoneAllowed"/> where the game treats <c>None</c> (or an empty cell) as open.</summary>
public sealed record ConditionColumn(string Table, string Column, bool NoneAllowed, bool Mission = false);
