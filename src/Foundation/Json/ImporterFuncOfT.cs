namespace Dunmoor.Foundation.Json;

/// <summary>Typed form of <see cref="ImporterFunc"/>: from a JSON value of type <typeparamref name="TJson"/>.</summary>
public delegate TValue ImporterFunc<in TJson, out TValue>(TJson input);
