using Dunmoor.Foundation.Extensions;

namespace Dunmoor.Game.Core.Cells;

/// <summary>
/// Field conversions shared by the structured master-data cells. Every failure is a
/// <see cref="FormatException"/>, which the CSV reader records against the cell.
/// </summary>
internal static class CellFields
{
    /// <summary>The fields of a cell; fails when there are fewer than <paramref name="needed"/>.</summary>
    public static string[] Split(string value, char separator, int needed, string typeName)
    {
        var fields = value.Split(separator);
        if (fields.Length < needed)
        {
            throw new FormatException($"A {typeName} cell needs {needed} fields separated by '{separator}': \"{value}\".");
        }
        return fields;
    }

    /// <summary>The enumeration value of that exact name (a decimal text is taken as the value itself).</summary>
    public static T Enum<T>(string text) where T : struct, System.Enum
    {
        try
        {
            return text.ToEnum<T>();
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"\"{text}\" names no value of {typeof(T).Name}.", e);
        }
    }

    public static int Int(string text) => text.ToInt();

    public static float Float(string text) => text.ToFloat();

    public static bool Bool(string text) => text.ToBoolean();

    /// <summary>One element per ';'-separated piece of the cell, in order.</summary>
    public static T[] Elements<T>(string value, Func<string, T> parse)
    {
        var pieces = value.Split(';');
        var result = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) result[i] = parse(pieces[i]);
        return result;
    }
}
