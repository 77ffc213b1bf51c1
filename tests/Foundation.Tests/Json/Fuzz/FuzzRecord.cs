/*
 * Target types for JsonFuzzTests, which reads mutated texts into them and checks that a record
 * writes and reads back to the same text. FuzzChild refers to itself through next, so input can
 * nest deeply.
 */
namespace Dunmoor.Foundation.Tests.Json.Fuzz;

using Dunmoor.Foundation.Json;

/// <summary>
/// JSON may give the number, as "kind":1 does for Second, so reordering the members changes what
/// such texts mean.
/// </summary>
public enum FuzzKind
{
    First,
    Second,
}

/// <summary>A record with a member of every kind the mapper handles, for the fuzz tests.</summary>
public class FuzzRecord
{
    public int number;
    public long wide;
    public double fraction;
    public float single;
    public bool flag;
    public string? text;
    public byte small;
    public FuzzKind kind;
    public int? maybe;
    public decimal money;
    public char letter;
    public List<int>? numbers;
    public int[]? fixedNumbers;
    public Dictionary<int, FuzzChild>? byId;
    public Dictionary<string, string>? texts;
    public FuzzChild? child;
    public List<FuzzChild?>? children;
    public JsonNode? node;
    public object? any;

    [JosnSerialized] private int hidden;

    [JosnSerialized] public int Hidden { get => hidden; private set => hidden = value; }

    /// <summary>
    /// Lets the test corpus fill the member, whose property setter is private.
    /// </summary>
    public void SetHidden(int value) => hidden = value;
}

public class FuzzChild
{
    public string? id;
    public int level;
    public List<string>? tags;
    public FuzzChild? next;
}
