using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Cells;

/// <summary>
/// One possible result of a summoning draw box: <see cref="count"/> of item <see cref="id"/> with a draw
/// weight. Cell text "id;count;weight"; list columns hold one per CSV row.
/// </summary>
[Serializable]
[BinContract]
public sealed class CallItemWeightData
{
    [BinMember(0)] public string? id;
    [BinMember(1)] public GameBigInteger? count;
    [BinMember(2)] public int weight;

    public CallItemWeightData()
    {
    }

    public CallItemWeightData(string? id, GameBigInteger? count, int weight)
    {
        this.id = id;
        this.count = count;
        this.weight = weight;
    }

    public string? Id => id;

    public GameBigInteger? Count => count;

    public int Weight => weight;

    /// <exception cref="FormatException">Fewer than three fields or a malformed field.</exception>
    public static CallItemWeightData Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        var f = CellFields.Split(value, ';', 3, nameof(CallItemWeightData));
        return new CallItemWeightData(f[0], new GameBigInteger(f[1]), CellFields.Int(f[2]));
    }
}
