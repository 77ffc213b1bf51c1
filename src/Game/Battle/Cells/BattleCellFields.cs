namespace Dunmoor.Game.Battle.Cells;

/// <summary>Field reading shared by the battle cells; every failure is a <see cref="FormatException"/>.</summary>
internal static class BattleCellFields
{
    /// <summary>The member of that exact, case-sensitive name, or of that decimal value.</summary>
    public static T Enum<T>(string text) where T : struct, System.Enum
    {
        if (text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '-') && int.TryParse(text, out var number))
        {
            return (T)(object)number;
        }
        foreach (var name in System.Enum.GetNames<T>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal)) return System.Enum.Parse<T>(name);
        }
        throw new FormatException($"\"{text}\" names no value of {typeof(T).Name}.");
    }

    /// <summary>The ':' fields of a cell, empty ones kept; fails with fewer than <paramref name="needed"/>.</summary>
    public static string[] Split(string value, int needed, string typeName)
    {
        var fields = value.Split(':');
        if (fields.Length < needed) throw new FormatException($"A {typeName} cell needs {needed} fields separated by ':': \"{value}\".");
        return fields;
    }
}
