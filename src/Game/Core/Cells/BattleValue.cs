using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Cells;

/// <summary>A number with the rule by which it changes another value. Cell text "number:RULE", e.g. "0.5:SCALE".</summary>
[BinContract]
public class BattleValue
{
    [BinMember(0)] public GameBigInteger? value;

    [BinMember(1, Form = BinForm.Number)] public EBattleCalculateType calculateType;

    public BattleValue()
    {
    }

    public BattleValue(GameBigInteger value, EBattleCalculateType calculateType)
    {
        this.value = value;
        this.calculateType = calculateType;
    }

    public GameBigInteger? Value => value;

    public EBattleCalculateType CalculateType => calculateType;

    /// <summary>None for empty text.</summary>
    /// <exception cref="FormatException">Fewer than two fields, a malformed number or an unknown rule.</exception>
    public static BattleValue? Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var f = BattleCellFields.Split(value, 2, nameof(BattleValue));
        return new BattleValue(new GameBigInteger(f[0]), BattleCellFields.Enum<EBattleCalculateType>(f[1]));
    }

    /// <summary>A new number: the input changed by this value's rule; the input is never modified.</summary>
    public GameBigInteger Calculate(GameBigInteger? originalValue) => calculateType switch
    {
        EBattleCalculateType.SCALE => GameBigInteger.Multiply(originalValue, value),
        EBattleCalculateType.ADDITION_SCALE => GameBigInteger.Add(originalValue, GameBigInteger.Multiply(value, originalValue)),
        EBattleCalculateType.ADDITION => GameBigInteger.Add(originalValue, value),
        _ => new GameBigInteger(originalValue),
    };

    /// <summary>The same written into <paramref name="target"/> (which may be the input): no number is made.</summary>
    public GameBigInteger CalculateInto(GameBigInteger target, GameBigInteger? originalValue) => calculateType switch
    {
        EBattleCalculateType.SCALE => target.SetToProduct(originalValue, value),
        EBattleCalculateType.ADDITION_SCALE => target.SetToMultiplyAdd(originalValue, value, originalValue),
        EBattleCalculateType.ADDITION => target.SetToSum(originalValue, value),
        _ => target.SetTo(originalValue),
    };

    /// <summary><see cref="Calculates{T}(GameBigInteger?, List{T}?)"/> written into <paramref name="target"/> (which may be the start).</summary>
    public static GameBigInteger CalculatesInto<T>(GameBigInteger target, GameBigInteger? start, List<T>? values) where T : BattleValue
    {
        target.SetTo(start);
        if (values == null) return target;
        for (var i = 0; i < values.Count; i++) values[i].CalculateInto(target, target);
        return target;
    }

    /// <summary>The start folded through each value's rule in list order; an empty or absent list gives the start.</summary>
    public static GameBigInteger Calculates<T>(GameBigInteger? start, List<T>? values) where T : BattleValue
    {
        var result = new GameBigInteger(start);
        if (values == null) return result;
        for (var i = 0; i < values.Count; i++) result = values[i].Calculate(result);
        return result;
    }

    /// <summary>The same from a float start, converted to a big number first.</summary>
    public static GameBigInteger Calculates<T>(float start, List<T>? values) where T : BattleValue =>
        Calculates(new GameBigInteger(start), values);

    /// <summary>The text of the first value whose text is not empty; the start when there is none.</summary>
    public static string? Replace(string? start, List<BattleValueData>? values)
    {
        if (values == null) return start;
        for (var i = 0; i < values.Count; i++)
        {
            var text = values[i].value?.ToString();
            if (!string.IsNullOrEmpty(text)) return text;
        }
        return start;
    }
}
