namespace Dunmoor.PlatformHost.Methods;

/// <summary>
/// The host's methods by name, each with its result type. A call by a name the table lacks, or with
/// a result type the method does not have, fails the way a missing method of a real activity does.
/// </summary>
internal sealed class MethodTable
{
    private readonly Dictionary<string, Delegate> methods = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => methods.Keys;

    public void AddVoid(string name, Action<string[]> method) => methods.Add(name, method);

    public void AddText(string name, Func<string[], string> method) => methods.Add(name, method);

    public void AddInt(string name, Func<string[], int> method) => methods.Add(name, method);

    public void AddLong(string name, Func<string[], long> method) => methods.Add(name, method);

    public void AddFloat(string name, Func<string[], float> method) => methods.Add(name, method);

    public bool Has(string name) => methods.ContainsKey(name);

    /// <summary>The method's delegate of the wanted shape, or a <see cref="MissingMethodException"/>.</summary>
    public T Get<T>(string name, string resultName) where T : Delegate
    {
        if (methods.TryGetValue(name, out var method) && method is T typed) return typed;
        throw new MissingMethodException(methods.ContainsKey(name)
            ? $"The platform host's method '{name}' does not return {resultName}."
            : $"The platform host has no method '{name}'.");
    }
}
