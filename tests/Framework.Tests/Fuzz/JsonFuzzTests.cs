/*
 * Reads each damaged text in six ways: as a record, untyped, as a dictionary, as a list, through a
 * reader over the raw bytes, and over an existing object. Documented swallows the allowed errors
 * and the fuzz runner is told to allow none, so whatever leaves the feed is a failure. A record
 * from the first read goes on to RoundTrip. Samples supplies one text written by the mapper and
 * several handwritten ones.
 */
using System.Text;
using System.Text.Json;
using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Tests.Fuzz;

/// <summary>
/// Damaged JSON texts through every way of reading them: only the JSON error and the documented conversion errors
/// (ranges, formats, enumeration values, duplicate keys) escape, and a record that reads writes a text that
/// reads back to the same text.
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class JsonFuzzTests
{
    [Fact]
    public void Damaged_texts_give_only_the_documented_errors()
    {
        FuzzRun.Run("JSON mapper", Samples(), input =>
        {
            var text = Encoding.UTF8.GetString(input);
            var record = Documented(() => Json.ToObject<JsonFuzzRecord>(text));
            Documented(() => Json.ToObject(text));
            Documented(() => Json.ToObject<Dictionary<string, string>>(text));
            Documented(() => Json.ToObject<List<JsonFuzzChild>>(text));
            // This reader gets the bytes as they are, including invalid UTF-8 that the decoded
            // text above holds as U+FFFD.
            Documented(() => Json.ToObject<JsonFuzzRecord>(new JsonReader(input)));
            Documented(() =>
            {
                // A new target for each input keeps values of an earlier overwrite out of this
                // one.
                var target = new JsonFuzzRecord();
                Json.FromJsonOverwrite(text, target);
                return target;
            });
            // The record is null when the read failed with a documented error or the text was a
            // JSON null.
            if (record != null) RoundTrip(record);
        }, _ => false);
    }

    /// <summary>
    /// Compares texts, since the record class defines no equality of its own. The input itself is
    /// not compared, as it may differ in spacing or unknown keys. Reading the written text back is
    /// not wrapped in Documented, so any error there fails the run.
    /// </summary>
    private static void RoundTrip(JsonFuzzRecord record)
    {
        string written;
        try
        {
            written = Json.ToJson(record);
        }
        catch (JsonException e) when (e.Message.Contains("depth", StringComparison.Ordinal))
        {
            // Reading allows deeper nesting than writing; such a record has no text.
            return;
        }
        Assert.Equal(written, Json.ToJson(Json.ToObject<JsonFuzzRecord>(written)));
    }

    /// <summary>
    /// Matches JsonException and ArgumentException by exact type, so a subclass such as
    /// ArgumentNullException escapes and fails the run; the three types between them also match
    /// their subclasses. A swallowed error gives default, which is null for a class.
    /// </summary>
    private static T? Documented<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e.GetType() == typeof(JsonException)
            || e is OverflowException or FormatException or InvalidCastException
            || e.GetType() == typeof(ArgumentException))
        {
            return default;
        }
    }

    private static byte[][] Samples()
    {
        var record = new JsonFuzzRecord
        {
            number = -12,
            wide = 5000000000,
            fraction = 0.25,
            single = 1.5f,
            flag = true,
            text = "h\u00e9llo \"q\" \\ / \n",
            small = 200,
            kind = JsonFuzzKind.Second,
            maybe = 4,
            money = 12.5m,
            letter = 'z',
            numbers = [1, 2, 3],
            fixedNumbers = [4, 5],
            byId = new() { [3] = new JsonFuzzChild { id = "c", level = 2, tags = ["x"] } },
            texts = new() { ["k"] = "v", ["n"] = "1" },
            child = new JsonFuzzChild { id = "solo", level = 1, next = new JsonFuzzChild { id = "deep" } },
            children = [new JsonFuzzChild { id = "a" }, null],
            any = 7,
        };
        record.SetHidden(9);
        // The handwritten texts aim at edges: a number above the range of long, fractions for
        // whole-number members, a lone surrogate after a valid pair, the key "01" for an int, a
        // huge Capacity, a negative Length and a second value after the first. The last two nest
        // 130 arrays and 121 objects deep. Surrogates stay backslash escapes here, so encoding to
        // UTF-8 does not replace them.
        string[] texts =
        [
            Json.ToJson(record),
            "{\"node\":{\"a\":[1,2.5,\"t\",true,null,18446744073709551615],\"b\":{}},\"any\":{\"x\":[]}}",
            "{\"number\":2.5,\"wide\":7,\"fraction\":1e3,\"single\":-0,\"flag\":1,\"text\":12,\"kind\":1,\"maybe\":null}",
            "[{\"id\":\"\\u0041\\ud83d\\ude00\\ud800\",\"level\":3,\"tags\":[\"a\",\"b\"],\"next\":{\"id\":null}}]",
            "{\"byId\":{\"01\":{\"id\":\"x\"},\"-2\":null},\"texts\":{\"t\":true,\"f\":false,\"u\":18446744073709551615}}",
            "{\"numbers\":{\"Capacity\":2147483591},\"fixedNumbers\":{\"Length\":-1},\"text\":{}} {}",
            new string('[', 130) + new string(']', 130),
            string.Concat(Enumerable.Repeat("{\"child\":", 120)) + "{}" + new string('}', 120),
        ];
        return texts.Select(Encoding.UTF8.GetBytes).ToArray();
    }
}
