namespace Dunmoor.Foundation.Json;

/// <summary>Converts one scalar JSON value, as the reader produced it, to a value of a target type.</summary>
public delegate object? ImporterFunc(object input);
