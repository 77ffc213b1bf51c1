using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A buff, keyed by its id. Times are milliseconds; the capitalised accessors give seconds.
/// </summary>
[BinContract]
public sealed class MBuffData : MTableRow<MBuffData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;
    [CsvColumn] [BinMember(1, Form = BinForm.Number)] public EBuffType buffType;

    /// <summary>When a conditional buff applies.</summary>
    [CsvColumn] [BinMember(2)] public BuffCondition? condition;

    [CsvColumn] [BinMember(3, Form = BinForm.Number)] public ETargetType buffTargetType;
    [CsvColumn] [BinMember(4)] public AttributeValue? durations;
    [CsvColumn] [BinMember(5)] public AttributeValue? interval;

    /// <summary>What the buff's value changes.</summary>
    [CsvColumn] [BinMember(6)] public BuffAttributeTarget? attributeTarget;

    [CsvColumn] [BinMember(7)] public BattleValueData? attributeChange;

    /// <summary>Further buffs the buff hangs.</summary>
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(8)] public string[]? additionalBuff;

    [CsvColumn] [BinMember(9)] public TemplateData? effectTemplate;
    [CsvColumn] [BinMember(10)] public TemplateData? hangEffectTemplate;

    /// <summary>Chance in percent that the buff is hung.</summary>
    [CsvColumn] [BinMember(11)] public AttributeValue? hangProbability;

    public override string KeyString => id;

    /// <summary>The duration in seconds.</summary>
    public float Durations => Seconds(durations);

    /// <summary>The tick interval in seconds.</summary>
    public float Interval => Seconds(interval);

    private static float Seconds(AttributeValue? milliseconds) => (milliseconds?.value?.ToFloat() ?? 0f) / 1000f;
}
