namespace Dunmoor.Foundation.Tests.Json.Fuzz;

using System.Diagnostics;
using System.Text.Json;
using Dunmoor.Foundation.Json;

/// <summary>
/// Thousands of mutated texts through every way of reading JSON: only the documented errors may escape, each text
/// is read in bounded time, and what reads writes back to a text that reads again the same. The second case takes
/// its seed from DUNMOOR_FUZZ_SEED or the clock; a failure names the seed that replays it.
/// </summary>
public class JsonFuzzTests
{
    private const int Inputs = 10_000;
    private static readonly TimeSpan PerInput = TimeSpan.FromSeconds(2);

    public static TheoryData<int> Seeds => new() { 20261226, FuzzSeed.FromEnvironmentOrClock() };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Mutated_texts_fail_only_with_documented_errors(int seed)
    {
        var mutator = new JsonMutator(seed, Corpus());
        for (var i = 0; i < Inputs; i++)
        {
            var json = mutator.Next();
            var clock = Stopwatch.StartNew();
            var fault = FirstFault(json);
            Assert.True(fault == null, $"seed {seed}, input {i}: {fault}\ntext: {json}");
            Assert.True(clock.Elapsed < PerInput, $"seed {seed}, input {i} took {clock.Elapsed}\ntext: {json}");
        }
    }

    private static string? FirstFault(string json)
    {
        var read = Attempt(() => Json.ToObject<FuzzRecord>(json));
        var fault = read.Fault
            ?? Attempt(() => Json.ToObject(json)).Fault
            ?? Attempt(() => Json.ToObject<Dictionary<string, string>>(json)).Fault
            ?? Attempt(() => Json.ToObject<List<FuzzChild>>(json)).Fault
            ?? Attempt(() =>
            {
                var target = new FuzzRecord();
                Json.FromJsonOverwrite(json, target);
                return target;
            }).Fault;
        if (fault != null || read.Value == null)
        {
            return fault;
        }
        return RoundTripFault(read.Value);
    }

    /// <summary>A record that was read writes a text that reads back to the same text.</summary>
    private static string? RoundTripFault(FuzzRecord record)
    {
        string written;
        try
        {
            written = Json.ToJson(record);
        }
        catch (JsonException e) when (e.Message.Contains("depth", StringComparison.Ordinal))
        {
            // Reading allows deeper nesting than writing; such a record has no text.
            return null;
        }
        catch (Exception e)
        {
            return "writing failed: " + e;
        }
        var again = Attempt(() => Json.ToJson(Json.ToObject<FuzzRecord>(written)));
        if (again.Fault != null)
        {
            return "the written text does not read back: " + again.Fault + "\nwritten: " + written;
        }
        return again.Value == written ? null : "the written text reads back differently:\n" + written + "\n" + again.Value;
    }

    private static (T? Value, string? Fault) Attempt<T>(Func<T> read)
    {
        try
        {
            return (read(), null);
        }
        catch (Exception e) when (IsDocumented(e))
        {
            return (default, null);
        }
        catch (Exception e)
        {
            return (default, e.ToString());
        }
    }

    /// <summary>The JSON error, and the conversion errors of member values (ranges, formats, enumeration values, duplicate keys).</summary>
    private static bool IsDocumented(Exception e) =>
        e.GetType() == typeof(JsonException)
        || e is OverflowException or FormatException or InvalidCastException
        || e.GetType() == typeof(ArgumentException);

    private static List<string> Corpus()
    {
        var record = new FuzzRecord
        {
            number = -12,
            wide = 5000000000,
            fraction = 0.25,
            single = 1.5f,
            flag = true,
            text = "h\u00e9llo \"q\" \\ / \n",
            small = 200,
            kind = FuzzKind.Second,
            maybe = 4,
            money = 12.5m,
            letter = 'z',
            numbers = [1, 2, 3],
            fixedNumbers = [4, 5],
            byId = new() { [3] = new FuzzChild { id = "c", level = 2, tags = ["x"] } },
            texts = new() { ["k"] = "v", ["n"] = "1" },
            child = new FuzzChild { id = "solo", level = 1, next = new FuzzChild { id = "deep" } },
            children = [new FuzzChild { id = "a" }, null],
            any = 7,
        };
        record.SetHidden(9);
        return
        [
            Json.ToJson(record),
            "{\"node\":{\"a\":[1,2.5,\"t\",true,null,18446744073709551615],\"b\":{}},\"any\":{\"x\":[]}}",
            "{\"number\":2.5,\"wide\":7,\"fraction\":1e3,\"single\":-0,\"flag\":1,\"text\":12,\"kind\":1,\"maybe\":null}",
            "[{\"id\":\"\\u0041\\ud83d\\ude00\",\"level\":3,\"tags\":[\"a\",\"b\"],\"next\":{\"id\":null}}]",
            "{\"byId\":{\"01\":{\"id\":\"x\"},\"-2\":null},\"texts\":{\"t\":true,\"f\":false,\"u\":18446744073709551615}}",
        ];
    }
}
