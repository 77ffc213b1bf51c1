using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Game.Core.Cells;

/// <summary>
/// One enemy entry of a wave: <see cref="count"/> enemies of unit <see cref="id"/> at <see cref="level"/>
/// (0 or below: the stage's own monster level), boss or not, with a behaviour row.
/// Cell text "id:level[:count[:isBoss[:behaviorId]]]".
/// </summary>
[Serializable]
[BinContract]
public sealed class MonsterData
{
    [BinMember(0)] public string? id;
    [BinMember(1)] public int level;
    [BinMember(2)] public int count;
    [BinMember(3)] public bool isBoss;
    [BinMember(4)] public string? behaviorId;

    public MonsterData()
    {
    }

    public MonsterData(string? id, int level, int count, bool isBoss)
    {
        this.id = id;
        this.level = level;
        this.count = count;
        this.isBoss = isBoss;
    }

    public string? Id => id;

    public int Level => level;

    public int Count => count;

    public bool IsBoss => isBoss;

    public string? BehaviorId => behaviorId;

    /// <summary>Never fails on the number of fields: one field, or more than five, gives level −1 and count 1.</summary>
    public static MonsterData Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        var f = value.Split(':');
        if (f.Length is < 2 or > 5) return new MonsterData(f[0], -1, 1, false);
        var monster = new MonsterData(f[0], CellFields.Int(f[1]), f.Length > 2 ? CellFields.Int(f[2]) : 1, f.Length > 3 && CellFields.Bool(f[3]));
        if (f.Length == 5) monster.behaviorId = f[4];
        return monster;
    }

    public static MonsterData[] Parses(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider) =>
        CellFields.Elements(value, piece => Parse(piece, outputFormat, numberStyles, formatProvider));
}
