/*
 * Holds a skill's action as plain data, with no logic beyond its key. A skill row in
 * MSkillInfoData points here through skillAcitonId, and rendererId is text like the key of
 * MSkillRendererData. The nullable fields have no default, so code reading them must cope with
 * null.
 */
using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// What a skill does, keyed by its id: waves, targets, damage, hit points, visuals and buffs.
/// </summary>
[BinContract]
public sealed class MSkillActionData : MTableRow<MSkillActionData>
{
    /// <summary>
    /// Matched by the numeric skillAcitonId, not by the skill's own string id.
    /// </summary>
    [CsvColumn] [BinMember(0)] public int id;

    /// <summary>Name of the processing strategy.</summary>
    [CsvColumn] [BinMember(1)] public string? strategy;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(2)] public int duration;

    [CsvColumn] [BinMember(3)] public int attackNum;
    [CsvColumn] [BinMember(4, Form = BinForm.Bits)] public float attackInterval;
    [CsvColumn] [BinMember(5)] public AttributeValue? atkTargetCount;
    [CsvColumn] [BinMember(6, Form = BinForm.Bits)] public float atkTargetInterval;
    [CsvColumn] [BinMember(7)] public bool atkTargetSame;
    [CsvColumn] [BinMember(8)] public AttributeValue? atkRange;
    /// <summary>
    /// Stored in binary form as the enum's number, so renumbering ETargetType changes what existing
    /// records mean.
    /// </summary>
    [CsvColumn] [BinMember(9, Form = BinForm.Number)] public ETargetType targetType;
    [CsvColumn] [BinMember(10)] public bool autoTarget;
    [CsvColumn] [BinMember(11)] public AttributeValue? damageRange;
    [CsvColumn] [BinMember(12)] public BattleValueData? damage;
    [CsvColumn] [BinMember(13, Form = BinForm.Bits)] public float timedDamageSpeed;
    /// <summary>
    /// Converted with ":" as the separator, whereas the buff id lists below take ";".
    /// </summary>
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ":")] [BinMember(14)] public BattlePointData[]? hitPos;
    [CsvColumn] [BinMember(15)] public string? rendererId;
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ":")] [BinMember(16)] public BattlePointData? screenPos;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(17)] public string? casterSlot;

    [CsvColumn] [BinMember(18)] public BattlePointData? relativeCasterOffset;
    [CsvColumn] [BinMember(19)] public bool followCaster;
    /// <summary>
    /// A cell "a;b" gives two ids, "a" and "b".
    /// </summary>
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(20)] public string[]? preBuffIds;
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(21)] public string[]? afterBuffIds;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(22, Form = BinForm.Bits)] public float skillCastTime;

    /// <summary>
    /// Invariant formatting keeps the key the same on every device locale; id 12 gives "12".
    /// </summary>
    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
