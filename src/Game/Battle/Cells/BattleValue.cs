using System.Globalization;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Cells;

/// <summary>A big number with the rule by which it changes another number. Cell text "number:RULE", e.g. "0.5:SCALE".</summary>
public class BattleValue
{
    public BattleValue(GameBigInteger value, EBattleCalculateType calculateType)
    {
        Value = value;
        CalculateType = calculateType;
    }

    public GameBigInteger Value { get; }

    public EBattleCalculateType CalculateType { get; }

    /// <summary>None for empty text.</summary>
    /// <exception cref="FormatException">Fewer than two fields, a malformed number or an unknown rule.</exception>
    public static BattleValue? Parse(string? value, string? outputFormat, NumberStyles numberStyles, IFormatProvider? formatProvider)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var f = BattleCellFields.Split(value, 2, nameof(BattleValue));
        return new BattleValue(new GameBigInteger(f[0]), BattleCellFields.Enum<EBattleCalculateType>(f[1]));
    }

    /// <summary>The input changed by this value's rule, as a new number; the input is never modified.</summary>
    public GameBigInteger Calculate(GameBigInteger? originalValue) => CalculateType switch
    {
        EBattleCalculateType.SCALE => GameBigInteger.Multiply(originalValue, Value),
        EBattleCalculateType.ADDITION_SCALE => GameBigInteger.Add(originalValue, GameBigInteger.Multiply(Value, originalValue)),
        EBattleCalculateType.ADDITION => GameBigInteger.Add(originalValue, Value),
        _ => originalValue ?? new GameBigInteger(0),
    };

    /// <summary>The start folded through each value's rule in list order.</summary>
    public static GameBigInteger Calculates<T>(GameBigInteger? start, List<T>? values) where T : BattleValue
    {
        var result = start ?? new GameBigInteger(0);
        if (values == null) return result;
        for (var i = 0; i < values.Count; i++) result = values[i].Calculate(result);
        return result;
    }

    public static GameBigInteger Calculates<T>(float start, List<T>? values) where T : BattleValue =>
        Calculates(new GameBigInteger(start), values);

    /// <summary>The text of the first value whose text is not empty; the start when there is none.</summary>
    public static string? Replace(string? start, List<BattleValueData>? values)
    {
        if (values == null) return start;
        for (var i = 0; i < values.Count; i++)
        {
            var text = values[i].Value.ToString();
            if (!string.IsNullOrEmpty(text)) return text;
        }
        return start;
    }
}
