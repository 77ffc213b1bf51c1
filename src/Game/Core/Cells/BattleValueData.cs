using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Cells;

/// <summary>A battle value tagged with the attribute it changes. Cell text "ATTRIBUTE:number:RULE", e.g. "ATK:1.5:SCALE".</summary>
[BinContract]
public sealed class BattleValueData : BattleValue
{
    [BinMember(2, Form = BinForm.Number)] public EAttribute attribute;

    public BattleValueData()
    {
    }

    public BattleValueData(EAttribute attribute, GameBigInteger value, EBattleCalculateType calculateType)
        : base(value, calculateType)
    {
        this.attribute = attribute;
    }

    public EAttribute Attribute => attribute;

    /// <summary>None for empty text.</summary>
    /// <exception cref="FormatException">Fewer than three fields, an unknown name or a malformed number.</exception>
    public static new BattleValueData? Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var f = BattleCellFields.Split(value, 3, nameof(BattleValueData));
        return new BattleValueData(BattleCellFields.Enum<EAttribute>(f[0]), new GameBigInteger(f[1]), BattleCellFields.Enum<EBattleCalculateType>(f[2]));
    }

    /// <summary>One entry per ';'-separated piece; an empty piece gives a none entry; empty text gives no array.</summary>
    public static BattleValueData?[]? Parses(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var pieces = value.Split(';');
        var result = new BattleValueData?[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) result[i] = Parse(pieces[i], outputFormat, numberStyles, formatProvider);
        return result;
    }
}
