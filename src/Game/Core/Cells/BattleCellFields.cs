namespace Dunmoor.Game.Core.Cells;

/// <summary>Field reading shared by the battle cells; every failure is a <see cref="FormatException"/> recorded against the cell.</summary>
internal static class BattleCellFields
{
    /// <summary>The member of that exact, case-sensitive name (a decimal number is that member's value).</summary>
    public static T Enum<T>(string text) where T : struct, System.Enum
    {
        if (System.Enum.TryParse<T>(text, ignoreCase: false, out var value)) return value;
        throw new FormatException($"\"{text}\" names no value of {typeof(T).Name}.");
    }

    /// <summary>The fields of a cell; fails when there are fewer than <paramref name="needed"/>.</summary>
    public static string[] Split(string value, int needed, string typeName)
    {
        var fields = value.Split(':');
        if (fields.Length < needed) throw new FormatException($"A {typeName} cell needs {needed} fields separated by ':': \"{value}\".");
        return fields;
    }
}
