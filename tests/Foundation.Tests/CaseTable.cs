using System.Collections;

namespace Dunmoor.Foundation.Tests;

/// <summary>
/// A table of named cases: each computes a value and names what it should be, or the exception type it
/// should throw. Theories take the case name, so every row shows up as its own test.
/// </summary>
internal sealed class CaseTable : IEnumerable
{
    private readonly Dictionary<string, (Func<object?> Act, object? Expected)> cases = new();

    public void Add(string name, Func<object?> act, object? expected) => cases.Add(name, (act, expected));

    public TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in cases.Keys) names.Add(name);
        return names;
    }

    public void Run(string name)
    {
        var (act, expected) = cases[name];
        if (expected is Type type && typeof(Exception).IsAssignableFrom(type))
        {
            var thrown = Record.Exception(act);
            Assert.NotNull(thrown);
            Assert.IsType(type, thrown);
            return;
        }
        var actual = act();
        if (actual is IEnumerable list and not string)
        {
            Assert.Equal(((IEnumerable)expected!).Cast<object>().ToArray(), list.Cast<object>().ToArray());
            return;
        }
        Assert.Equal(expected, actual);
    }

    IEnumerator IEnumerable.GetEnumerator() => cases.Keys.GetEnumerator();
}
