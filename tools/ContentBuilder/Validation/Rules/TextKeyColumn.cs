namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// A column of localization keys; <paramref name="Pages"/> when a cell holds several keys separated by ';'.
/// <paramref name="Arguments"/> is how many format arguments the code passes with the column's texts, or null where
/// the count depends on the row (lock hints by their condition, mission texts by their kind).
/// </summary>
public sealed record TextKeyColumn(string Table, string Column, bool Pages = false, int? Arguments = 0);
