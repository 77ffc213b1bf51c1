using System.Globalization;
using System.Numerics;
using Dunmoor.Foundation.Extensions;

namespace Dunmoor.Game.Battle.Cells;

/// <summary>A point in logical battle units. Cell text "x:y"; an empty field reads 0. The null point marks a point not given.</summary>
public sealed class BattlePointData
{
    /// <summary>The null point.</summary>
    public BattlePointData() => IsNull = true;

    public BattlePointData(float x, float y)
    {
        X = x;
        Y = y;
    }

    public float X { get; }

    public float Y { get; }

    public bool IsNull { get; }

    public Vector3 GetVector3() => new(X, Y, 0f);

    /// <exception cref="FormatException">Absent or empty text, a single field or a malformed coordinate.</exception>
    public static BattlePointData Parse(string? value, string? outputFormat, NumberStyles numberStyles, IFormatProvider? formatProvider)
    {
        if (value == null) throw new FormatException("A BattlePointData cell needs text.");
        var f = BattleCellFields.Split(value, 2, nameof(BattlePointData));
        return new BattlePointData(f[0].ToFloat(), f[1].ToFloat());
    }

    /// <summary>One point per ';' piece; every piece must be a valid point.</summary>
    public static BattlePointData[] Parses(string? value, string? outputFormat, NumberStyles numberStyles, IFormatProvider? formatProvider)
    {
        if (value == null) throw new FormatException("A BattlePointData list cell needs text.");
        var pieces = value.Split(';');
        var result = new BattlePointData[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) result[i] = Parse(pieces[i], outputFormat, numberStyles, formatProvider);
        return result;
    }
}
