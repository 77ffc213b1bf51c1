/*
 * Gives the JSON fuzz tests a record that mixes plain values, collections, untyped members and
 * children, where a child can hold a further child and so nest to any depth.
 */
using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Tests.Fuzz;

public enum JsonFuzzKind
{
    First,
    Second,
}

/// <summary>A record with a member of every kind the JSON mapper handles, for the fuzz tests.</summary>
public class JsonFuzzRecord
{
    public int number;
    public long wide;
    public double fraction;
    public float single;
    public bool flag;
    public string? text;
    public byte small;
    public JsonFuzzKind kind;
    public int? maybe;
    public decimal money;
    public char letter;
    public List<int>? numbers;
    public int[]? fixedNumbers;
    public Dictionary<int, JsonFuzzChild>? byId;
    public Dictionary<string, string>? texts;
    public JsonFuzzChild? child;
    public List<JsonFuzzChild?>? children;
    public JsonNode? node;
    public object? any;

    /// <summary>
    /// The marked private field and the marked property below share one value, and their names
    /// differ only in case.
    /// </summary>
    [JosnSerialized] private int hidden;

    [JosnSerialized] public int Hidden { get => hidden; private set => hidden = value; }

    /// <summary>
    /// Lets the samples give the value from outside, as the property's setter is private.
    /// </summary>
    public void SetHidden(int value) => hidden = value;
}

public class JsonFuzzChild
{
    public string? id;
    public int level;
    public List<string>? tags;
    public JsonFuzzChild? next;
}
