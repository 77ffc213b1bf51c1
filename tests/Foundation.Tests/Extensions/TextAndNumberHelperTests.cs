/*
 * Checks text, number and interpolation helpers, mostly through one table in which each row has a
 * name, a call and its expected result. The theory gets only the row names; Case then has the
 * table run the named row under the invariant culture. Where the expected value is an exception
 * type, the call must throw it. The one test outside the table covers array conversion to an
 * unsupported type, because it has to look at the log as well as the result.
 */
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Foundation.IO;

namespace Dunmoor.Foundation.Tests.Extensions;

public sealed class TextAndNumberHelperTests
{
    /// <summary>
    /// Calls are wrapped in lambdas so they run with their own case; a row meant to throw would
    /// otherwise break the building of the table. Some results need working out. ToLower puts the
    /// separator before each capital, even the first, so "AbC" gives "_ab_c", while ToUpper puts it
    /// before each small letter, so "aB" gives "_AB". ToKetaSplit lists digits from the units up
    /// and drops the sign. The smallest int is its hard case, as its absolute value does not fit an
    /// int. Lerp limits the step: half of 0 to 10 is 5, capped to 2.
    /// </summary>
    private static readonly CaseTable Table = new()
    {
        // Version comparison walks the first text's parts.
        { "version 1.10 > 1.9", () => "1.10".CompareVersion("1.9"), 1 },
        { "version 2.0 = 2.0.0", () => "2.0".CompareVersion("2.0.0"), 0 },
        { "version 1.2.1 > 1.2", () => "1.2.1".CompareVersion("1.2"), 1 },
        { "version 1.2 < 1.3", () => "1.2".CompareVersion("1.3"), -1 },
        { "version 1.02 = 1.2", () => "1.02".CompareVersion("1.2"), 0 },
        { "version empty < 1.0", () => "".CompareVersion("1.0"), -1 },
        { "version 1.0 > null", () => "1.0".CompareVersion(null), 1 },
        { "version equal texts unparsed", () => "beta".CompareVersion("beta"), 0 },
        { "version bad part", () => "1.x".CompareVersion("1.0"), typeof(FormatException) },

        // Number parsers: blank is 0, bad text and overflow throw.
        { "ToInt blank", () => "   ".ToInt(), 0 },
        { "ToInt null", () => ((string?)null).ToInt(), 0 },
        { "ToInt padded sign", () => " -42 ".ToInt(), -42 },
        { "ToInt 12abc", () => "12abc".ToInt(), typeof(FormatException) },
        { "ToInt overflow", () => "2147483648".ToInt(), typeof(OverflowException) },
        { "ToLong overflow", () => "9223372036854775808".ToLong(), typeof(OverflowException) },
        { "ToFloat thousands", () => "1,234.5".ToFloat(), 1234.5f },
        { "ToDouble exponent", () => "-1.5e3".ToDouble(), -1500d },
        { "ToDecimal", () => "12.25".ToDecimal(), 12.25m },
        { "ToBoolean TRUE", () => "TRUE".ToBoolean(), true },
        { "ToBoolean yes", () => "yes".ToBoolean(), false },
        { "ToBoolean true1", () => "true1".ToBoolean(), false },
        { "ToBoolean trailing blank", () => "true ".ToBoolean(), false },
        { "IsBooleanValue true1", () => "true1".IsBooleanValue(), true },
        { "IsBooleanValue empty", () => "".IsBooleanValue(), false },
        { "ToEnum name", () => "Friday".ToEnum<DayOfWeek>(), DayOfWeek.Friday },
        { "ToEnum number", () => "3".ToEnum(typeof(DayOfWeek)), DayOfWeek.Wednesday },
        { "ToEnum flags", () => "ReadOnly, Hidden".ToEnum<FileAttributes>(), FileAttributes.ReadOnly | FileAttributes.Hidden },
        { "ToEnum case-sensitive", () => "friday".ToEnum<DayOfWeek>(), typeof(ArgumentException) },
        { "ToArray ints", () => new[] { "1", " 2", "" }.ToArray<int>(), new[] { 1, 2, 0 } },
        { "ToArray enums", () => new[] { "Monday" }.ToArray<DayOfWeek>(), new[] { DayOfWeek.Monday } },
        { "ToVector2", () => "1.5,2".ToVector2(','), new Vector2(1.5f, 2f) },
        { "ToVector2 one part", () => "7".ToVector2(','), Vector2.Zero },
        { "ToVector3", () => "1;2;-3".ToVector3(';'), new Vector3(1, 2, -3) },
        { "ToVector3 bad part", () => "1;x;3".ToVector3(';'), typeof(FormatException) },
        { "ToTString 1000", () => 1000.ToTString(), "1,000" },
        { "ToTString 1234567", () => 1234567.ToTString(), "1,234,567" },
        { "ToTString 999", () => 999.ToTString(), "999" },
        { "ToTString 0", () => 0.ToTString(), "0" },
        { "ToTString -1000", () => (-1000).ToTString(), "-1000" },
        { "IsNumber grouped", () => "1,234.5".IsNumber(), true },
        { "IsNumber no point allowed", () => "1,234.5".IsNumber(false), false },
        { "IsNumber sign", () => "-3".IsNumber(), false },
        { "IsNumber empty", () => "".IsNumber(), false },

        // Name forms.
        { "lower-snake maxCount", () => "maxCount".ToLower("_"), "max_count" },
        { "lower-snake ABC", () => "ABC".ToLower("_"), "_a_b_c" },
        { "lower-snake AbC", () => "AbC".ToLower("_"), "_ab_c" },
        { "lower-snake all lower", () => "count".ToLower("_"), "count" },
        { "lower-snake empty", () => "".ToLower("_"), "" },
        { "upper-snake aB", () => "aB".ToUpper("_"), "_AB" },
        { "IsUpperCase", () => "MAX_COUNT 2".IsUpperCase(), true },
        { "IsUpperCase mixed", () => "Max".IsUpperCase(), false },
        { "IsLowerCase", () => "max_count".IsLowerCase(), true },

        // Forbidden name characters: letters, digits and spaces only, judged per text element.
        { "forbidden none", () => "Player 42 Ünal".ContainsForbiddenNameCharacters(), false },
        { "forbidden underscore", () => "a_b".ContainsForbiddenNameCharacters(), true },
        { "forbidden ideograph", () => "名前".ContainsForbiddenNameCharacters(), true },
        { "forbidden emoji", () => "hi😀".ContainsForbiddenNameCharacters(), true },
        { "forbidden combining mark after base", () => "e\u0301".ContainsForbiddenNameCharacters(), false },
        { "forbidden lone mark", () => "\u0301a".ContainsForbiddenNameCharacters(), true },
        { "forbidden tab", () => "a\tb".ContainsForbiddenNameCharacters(), true },
        { "forbidden empty", () => "".ContainsForbiddenNameCharacters(), false },

        // Cleaning and unescaping.
        { "StripWhiteSpace", () => " a b\t".StripWhiteSpace(), "ab" },
        { "StripWhiteSpace blank", () => "   ".StripWhiteSpace(), "" },
        { "TrimFoce", () => "a\r\n\tb".TrimFoce(), "ab" },
        { "RemoveEnter", () => "a\r\nb\r\n".RemoveEnter(), "a\nb\n" },
        { "NewlineFormat", () => "a\\nb".NewlineFormat(), "a\nb" },
        { "NewlineFormat null", () => ((string?)null).NewlineFormat(), null },
        { "DeUnicode lower", () => FileManager.DeUnicode("caf\\u00e9"), "café" },
        { "DeUnicode capital U and hex", () => FileManager.DeUnicode("\\U00E9\\u0041"), "éA" },
        { "DeUnicode not hex", () => FileManager.DeUnicode("\\u00g1"), "\\u00g1" },
        { "DeUnicode null", () => FileManager.DeUnicode(null), null },

        // Numbers.
        { "ToParcent 0.25", () => 0.25f.ToParcent(), 25f },
        { "ToParcent 0.125 one decimal", () => 0.125f.ToParcent(1), 12.5f },
        { "ToParcent half to even", () => 0.125f.ToParcent(), 12f },
        { "ToIntParcent round", () => 0.12345f.ToIntParcent(), 12 },
        { "ToIntParcent ceiling", () => 0.12345f.ToIntParcent(1), 13 },
        { "ToIntParcent floor", () => 0.12995f.ToIntParcent(2), 12 },
        { "ToFixed", () => 1.239f.ToFixed(2), 1.23f },
        { "ToFixedCeil", () => 1.231f.ToFixedCeil(2), 1.24f },
        { "ToKetaSplit 123", () => 123.ToKetaSplit(), new[] { 3, 2, 1 } },
        { "ToKetaSplit -45", () => (-45).ToKetaSplit(), new[] { 5, 4 } },
        { "ToKetaSplit 0", () => 0.ToKetaSplit(), new[] { 0 } },
        { "ToKetaSplit min", () => int.MinValue.ToKetaSplit(), new[] { 8, 4, 6, 3, 8, 4, 7, 4, 1, 2 } },
        { "Lerp capped", () => MathExtension.Lerp(0, 10, 0.5f, 2), 2f },
        { "Lerp capped downward", () => MathExtension.Lerp(10, 0, 0.5f, 2), 8f },
        { "Lerp uncapped", () => MathExtension.Lerp(0, 10, 0.5f), 5f },
        { "Lerp t clamped", () => MathExtension.Lerp(0, 10, 2f), 10f },
        { "Lerp snaps within epsilon", () => MathExtension.Lerp(9.99995f, 10, 0.1f), 10f },
        { "IsEqual within epsilon", () => MathExtension.IsEqual(1f, 1.00005f), true },
        { "IsEqual outside epsilon", () => MathExtension.IsEqual(1f, 1.001f), false },
    };

    /// <summary>
    /// Only names go to the test runner, which can show and select them as plain text. A name is
    /// also the key by which a row is run, so a new row needs one that no other row has.
    /// </summary>
    public static TheoryData<string> Cases => Table.Names();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Case(string name)
    {
        // Signs such as the point in "1.5" and the comma in "1,000" mean different things in
        // different cultures. The scope makes helpers that read the current culture behave alike
        // on every machine, and it is disposed even when the row fails, so the previous culture
        // returns to the thread.
        using var culture = new CultureScope();
        Table.Run(name);
    }

    /// <summary>
    /// An unsupported element type is not an exception. The result keeps the length of the input,
    /// its elements stay null, and one error is logged for each of them, so two inputs give two
    /// equal messages. Callers therefore learn of the failure only from the log or from the empty
    /// elements.
    /// </summary>
    [Fact]
    public void ToArray_OfAnUnsupportedType_LogsOncePerElement_AndLeavesThemEmpty()
    {
        // The capture has to begin before the conversion, as the errors are logged during that
        // call.
        using var log = EngineLog.Capture();

        // The element type is known only at run time here, so the result needs a cast; the cast
        // also proves that a real string array comes back.
        var array = (string?[])new[] { "a", "b" }.ToArray(typeof(string));

        Assert.Equal(2, array.Length);
        Assert.All(array, Assert.Null);
        Assert.Equal(["no support String", "no support String"], log.Messages);
        Assert.All(log.Lines, l => Assert.Equal(LogKind.Error, l.Kind));
    }
}
