using System.Globalization;
using System.Numerics;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Game.Core.Cells;

/// <summary>A point in logical battle units. Cell text "x:y"; an empty field reads 0. The null point marks a point not given.</summary>
[BinContract]
public sealed class BattlePointData
{
    [BinMember(0, Form = BinForm.Bits)] public float x;
    [BinMember(1, Form = BinForm.Bits)] public float y;
    [BinMember(2)] public bool isNull;

    public BattlePointData()
    {
        isNull = true;
    }

    public BattlePointData(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public float X => x;

    public float Y => y;

    public bool IsNull => isNull;

    public Vector3 GetVector3() => new(x, y, 0);

    /// <exception cref="FormatException">Absent or empty text, a single field or a malformed coordinate.</exception>
    public static BattlePointData Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        if (value is null) throw new FormatException("A BattlePointData cell needs text.");
        var f = value.Split(':');
        if (f.Length < 2) throw new FormatException($"A BattlePointData cell needs two fields separated by ':': \"{value}\".");
        return new BattlePointData(f[0].ToFloat(), f[1].ToFloat());
    }

    /// <summary>One point per ';'-separated piece; every piece must be a valid point.</summary>
    public static BattlePointData[] Parses(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        if (value is null) throw new FormatException("A BattlePointData list cell needs text.");
        var pieces = value.Split(';');
        var result = new BattlePointData[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) result[i] = Parse(pieces[i], outputFormat, numberStyles, formatProvider);
        return result;
    }
}
