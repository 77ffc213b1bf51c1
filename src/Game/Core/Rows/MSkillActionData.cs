using System.Globalization;
using Dunmoor.Foundation.Json;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Battle.Cells;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// What a skill does, keyed by its id: waves, targets, damage, hit points, visuals and buffs.
/// </summary>
[BinContract]
public sealed class MSkillActionData : MTableRow<MSkillActionData>
{
    [CsvColumn] [BinMember(0)] public int id;

    /// <summary>Name of the processing strategy.</summary>
    [CsvColumn] [BinMember(1)] public string? strategy;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(2)] public int duration;

    [CsvColumn] [BinMember(3)] public int attackNum;
    [CsvColumn] public float attackInterval;
    [CsvColumn] [BinMember(5)] public AttributeValue? atkTargetCount;
    [CsvColumn] public float atkTargetInterval;
    [CsvColumn] [BinMember(7)] public bool atkTargetSame;
    [CsvColumn] [BinMember(8)] public AttributeValue? atkRange;
    [CsvColumn] public ETargetType targetType;
    [CsvColumn] [BinMember(10)] public bool autoTarget;
    [CsvColumn] [BinMember(11)] public AttributeValue? damageRange;
    [CsvColumn] [BinMember(12)] public BattleValueData? damage;
    [CsvColumn] public float timedDamageSpeed;
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ":")] [BinMember(14)] public BattlePointData[]? hitPos;
    [CsvColumn] [BinMember(15)] public string? rendererId;
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ":")] [BinMember(16)] public BattlePointData? screenPos;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(17)] public string? casterSlot;

    [CsvColumn] [BinMember(18)] public BattlePointData? relativeCasterOffset;
    [CsvColumn] [BinMember(19)] public bool followCaster;
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(20)] public string[]? preBuffIds;
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(21)] public string[]? afterBuffIds;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] public float skillCastTime;

    /// <summary>The record form's copy of <see cref="attackInterval"/>, bit for bit: binary records keep floats only to thousandths.</summary>
    [BinMember(4)] [JosnNonSerialized]
    public int AttackIntervalBits
    {
        get => BitConverter.SingleToInt32Bits(attackInterval);
        set => attackInterval = BitConverter.Int32BitsToSingle(value);
    }

    /// <summary>The record form's copy of <see cref="atkTargetInterval"/>, bit for bit: binary records keep floats only to thousandths.</summary>
    [BinMember(6)] [JosnNonSerialized]
    public int AtkTargetIntervalBits
    {
        get => BitConverter.SingleToInt32Bits(atkTargetInterval);
        set => atkTargetInterval = BitConverter.Int32BitsToSingle(value);
    }

    /// <summary>The record form's copy of <see cref="targetType"/>: binary records hold numbers, not enumerations.</summary>
    [BinMember(9)] [JosnNonSerialized]
    public int TargetTypeCode
    {
        get => (int)targetType;
        set => targetType = (ETargetType)value;
    }

    /// <summary>The record form's copy of <see cref="timedDamageSpeed"/>, bit for bit: binary records keep floats only to thousandths.</summary>
    [BinMember(13)] [JosnNonSerialized]
    public int TimedDamageSpeedBits
    {
        get => BitConverter.SingleToInt32Bits(timedDamageSpeed);
        set => timedDamageSpeed = BitConverter.Int32BitsToSingle(value);
    }

    /// <summary>The record form's copy of <see cref="skillCastTime"/>, bit for bit: binary records keep floats only to thousandths.</summary>
    [BinMember(22)] [JosnNonSerialized]
    public int SkillCastTimeBits
    {
        get => BitConverter.SingleToInt32Bits(skillCastTime);
        set => skillCastTime = BitConverter.Int32BitsToSingle(value);
    }

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
