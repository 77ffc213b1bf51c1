using Dunmoor.Engine.App;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>
/// The master-data row of one attribute kind, keyed by the kind's name: its level curve, training costs,
/// unlock condition and texts. Also the attribute factory, the attribute event names and the
/// damage-per-second formula used for power.
/// </summary>
[BinContract]
public sealed class MAttributeData : MTableRow<MAttributeData>
{
    public const string PLAYER_ATTRIBUTE_CHANGE = "PLAYER_ATTRIBUTE_CHANGE";
    public const string PLAYER_ATTRIBUTE_UP_LEVEL_END = "PLAYER_ATTRIBUTE_UP_LEVEL_END";
    public const string COMRADE_ATTRIBUTE_CHANGE = "COMRADE_ATTRIBUTE_CHANGE";

    // The kinds' names by value, made once.
    private static readonly string?[] KindNames = NamesByValue();

    [CsvColumn] [BinMember(0, Form = BinForm.Number)] public EAttribute id;

    /// <summary>Listed on the training screen.</summary>
    [CsvColumn] [BinMember(1)] public bool activeUpgrade;

    /// <summary>Base value at level 1.</summary>
    [CsvColumn] [BinMember(2)] public AttributeValue? defaultValue;

    /// <summary>Base value added per level above 1.</summary>
    [CsvColumn] [BinMember(3)] public AttributeValue? upgradeBonus;

    [CsvColumn] [BinMember(4)] public int levelCap;
    [CsvColumn] [BinMember(5)] public int upgradeCostCoefficientA;
    [CsvColumn] [BinMember(6)] public int upgradeCostCoefficientB;

    /// <summary>What unlocks training; kind None means always unlocked.</summary>
    [CsvColumn] [BinMember(7)] public EnumArgsData<EConditionTrigger>? unlockCondition;

    [CsvColumn] [BinMember(8)] public string? lockTips;
    [CsvColumn] [BinMember(9)] public string? icon;

    /// <summary>Localization key of the name.</summary>
    [CsvColumn] [BinMember(10)] public string? name;

    /// <summary>Localization key of the description; its {0} takes the value text.</summary>
    [CsvColumn] [BinMember(11)] public string? description;

    public override string KeyString => GetEAttributeName(id);

    /// <summary>The kind's attribute at a level, with the kind's row (none when the table has no row); null for a kind without a class.</summary>
    public static IHeroAttribute? CreateAttribute(EAttribute kind, int level)
    {
        var row = FindData(GetEAttributeName(kind));
        return kind switch
        {
            EAttribute.ATK => new AttackPowerAttribute(level, row),
            EAttribute.ATK_RANGE => new AttackRangeAttribute(level, row),
            EAttribute.HP => new HPAttribute(level, row),
            EAttribute.HP_RECOVERY => new HPRecoveryAttribute(level, row),
            EAttribute.ATK_SPEED => new AttackSpeedAttribute(level, row),
            EAttribute.MOVE_SPEED => new MoveSpeedAttribute(level, row),
            EAttribute.CHC => new CriticalHitChanceAttribute(level, row),
            EAttribute.CHD => new CriticalHitDamageAttribute(level, row),
            _ => NotImplemented(kind),
        };
    }

    /// <summary>The kind's attribute with a fixed base value; null for a kind without a class.</summary>
    public static IHeroAttribute? CreateAttribute(EAttribute kind, GameBigInteger? value) => kind switch
    {
        EAttribute.ATK => new AttackPowerAttribute(value),
        EAttribute.ATK_RANGE => new AttackRangeAttribute(value),
        EAttribute.HP => new HPAttribute(value),
        EAttribute.HP_RECOVERY => new HPRecoveryAttribute(value),
        EAttribute.ATK_SPEED => new AttackSpeedAttribute(value),
        EAttribute.MOVE_SPEED => new MoveSpeedAttribute(value),
        EAttribute.CHC => new CriticalHitChanceAttribute(value),
        EAttribute.CHD => new CriticalHitDamageAttribute(value),
        _ => NotImplemented(kind),
    };

    /// <summary>Damage per second: Ceiling(attack × attack speed × (1 + critical chance × critical damage)).</summary>
    public static GameBigInteger GetDPS(GameBigInteger? totalATK, GameBigInteger? atkSpeed, GameBigInteger? critRate, GameBigInteger? critDamage)
    {
        var critical = GameBigInteger.Add(GameBigInteger.ONE, GameBigInteger.Multiply(critRate, critDamage));
        return GameBigInteger.Ceiling(GameBigInteger.Multiply(GameBigInteger.Multiply(totalATK, atkSpeed), critical));
    }

    /// <summary>The kind of that exact name.</summary>
    /// <exception cref="ArgumentException">No kind has the name.</exception>
    public static EAttribute GetEAttribute(string name) => Enum.Parse<EAttribute>(name, ignoreCase: false);

    /// <summary>
    /// The kind's name ("ATK", "HP"), by which records and conditions key attributes; a named kind without boxing, since
    /// the training rows ask for it at every balance change.
    /// </summary>
    public static string GetEAttributeName(EAttribute kind) =>
        (uint)kind < (uint)KindNames.Length && KindNames[(int)kind] is { } name ? name : kind.ToString();

    private static string?[] NamesByValue()
    {
        var kinds = Enum.GetValues<EAttribute>();
        var count = 0;
        foreach (var kind in kinds) count = Math.Max(count, (int)kind + 1);
        var names = new string?[count];
        foreach (var kind in kinds)
        {
            if (kind >= 0) names[(int)kind] = kind.ToString();
        }
        return names;
    }

    private static IHeroAttribute? NotImplemented(EAttribute kind)
    {
        EngineLog.Error("没有实现这个属性" + GetEAttributeName(kind));
        return null;
    }
}
