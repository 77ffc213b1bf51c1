using System.Globalization;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>
/// What a stored record may hold, checked where a record is read. Each limit lies far past what play reaches, so
/// only a damaged or tampered copy meets it; such a copy throws <see cref="SaveBoundsException"/> naming the field.
/// A check against a master-data table holds only while that table has rows.
/// </summary>
public static class SaveBounds
{
    /// <summary>The largest unit of a stored big number (a thousand to the power 1000).</summary>
    public const int MaxUnit = 1000;

    /// <summary>The most whole digits a stored big number's mantissa may carry before normalising.</summary>
    public const ulong MaxWhole = 999_999_999_999;

    /// <summary>The most entries of a stored map or list.</summary>
    public const int MaxEntries = 10_000;

    /// <summary>The largest level or count kept in 32 bits that no table or play reaches.</summary>
    public const int MaxCount = 100_000_000;

    /// <summary>A big number the game can hold: unit 0 to <see cref="MaxUnit"/>, a mantissa of its digits, a sign of 0 or 1.</summary>
    public static bool IsStorable(GameBigInteger? value) =>
        value is not null && value.unit is >= 0 and <= MaxUnit && value.integerValue <= MaxWhole
        && value.decimalValue <= GameBigInteger.maxValue && value.signed is 0 or 1;

    public static void Number(GameBigInteger? value, string field)
    {
        if (!IsStorable(value)) throw Out(field, value?.ToLongStringBounded() ?? "null");
    }

    /// <summary>A storable number of zero or more (a balance, a count).</summary>
    public static void Amount(GameBigInteger? value, string field)
    {
        Number(value, field);
        if (value!.signed == 1 && (value.integerValue != 0 || value.decimalValue != 0)) throw Out(field, value.ToLongString());
    }

    public static void Within(long value, long min, long max, string field)
    {
        if (value < min || value > max) throw Out(field, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A level or count from 0 to <see cref="MaxCount"/>.</summary>
    public static void Count(long value, string field) => Within(value, 0, MaxCount, field);

    /// <summary>A map or list that is present and holds at most <see cref="MaxEntries"/> entries.</summary>
    public static void Entries<T>(ICollection<T>? entries, string field)
    {
        if (entries == null) throw Out(field, "null");
        if (entries.Count > MaxEntries) throw Out(field, entries.Count.ToString(CultureInfo.InvariantCulture) + " entries");
    }

    /// <summary>An entry of a map that is present.</summary>
    public static T Present<T>(T? entry, string field) where T : class => entry ?? throw Out(field, "null");

    /// <summary>A row id of the table; also <paramref name="none"/> when given, the value that stands for no row.</summary>
    public static void RowOf<T>(int id, string field, int? none = null) where T : MTableRow<T>, new()
    {
        if (none == id) return;
        if (GameMasterRealm.GetTable<T>().Count > 0 && MTableRow<T>.FindData(id) == null) throw Out(field, id.ToString(CultureInfo.InvariantCulture));
    }

    private static SaveBoundsException Out(string field, string value) => new(field + " holds " + value + ", which the game cannot reach");

    /// <summary>The long text of a number whose unit may be anything, without spelling out a huge unit.</summary>
    private static string ToLongStringBounded(this GameBigInteger value) =>
        value.unit is >= 0 and <= MaxUnit ? value.ToLongString() : string.Create(CultureInfo.InvariantCulture, $"{value.integerValue}.{value.decimalValue} at unit {value.unit}");
}
