using Dunmoor.Foundation.Utils;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Units.Containers;

/// <summary>
/// A monster sized against two reference heroes of the level table: it lasts <c>turn</c> seconds against the
/// reference damage per second scaled by <c>atkAddition</c>, and hits in proportion to the reference hit points
/// and recovery scaled by <c>hpAddition</c>. A non-boss has a tenth of a boss's hit points and attack.
/// </summary>
public sealed partial class MonsterAttributeContainer : ABSUnitAttributeContainer, IDeathRewards
{
    private const float NormalShare = 0.1f;

    private readonly int level;
    private readonly IUnitAttributeContainer minLevelHero;
    private readonly IUnitAttributeContainer maxLevelHero;
    private readonly GameBigInteger deathRewards;
    private readonly Dictionary<EAttribute, GameBigInteger> logicValues = new(EnumComparer<EAttribute>.Instance);

    /// <exception cref="InvalidOperationException">The monster level table is empty.</exception>
    public MonsterAttributeContainer(int level, bool isBoss, BattleBase? battle) : base(battle)
    {
        this.level = level;
        var (lower, upper) = Bracket(level);
        minLevelHero = ReferenceUnit(lower, battle);
        maxLevelHero = ReferenceUnit(upper, battle);
        var t = lower.id == upper.id ? 1f : (level - lower.id) / (float)(upper.id - lower.id);
        var c = Math.Clamp(t, 0f, 1f);
        var turn = lower.turn + c * (upper.turn - lower.turn);
        var atkAddition = lower.atkAddition + c * (upper.atkAddition - lower.atkAddition);
        var hpAddition = lower.hpAddition + c * (upper.hpAddition - lower.hpAddition);
        deathRewards = GameBigInteger.Lerp(lower.deathRewards, upper.deathRewards, t);

        var hp = Lerp<HPAttribute>(t);
        var recovery = Lerp<HPRecoveryAttribute>(t);
        var chc = Lerp<CriticalHitChanceAttribute>(t);
        var speed = Lerp<AttackSpeedAttribute>(t);
        var chd = Lerp<CriticalHitDamageAttribute>(t);
        var range = Lerp<AttackRangeAttribute>(t);
        var move = Lerp<MoveSpeedAttribute>(t);
        var atk = Lerp<AttackPowerAttribute>(t);
        var dps = MAttributeData.GetDPS(atk, speed, chc, chd);

        var monsterHp = dps * atkAddition * turn;
        var monsterAtk = hp * hpAddition / turn + recovery * hpAddition;
        if (!isBoss)
        {
            monsterHp *= NormalShare;
            monsterAtk *= NormalShare;
        }

        var attack = MAttributeData.CreateAttribute(EAttribute.ATK, 0);
        attack?.AddAttributesAddition(new HeroAttributesAddition(monsterAtk));
        AddAttribute(attack);
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.ATK_SPEED, speed));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.HP, monsterHp));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.HP_RECOVERY, recovery));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.CHC, chc));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.CHD, chd));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.ATK_RANGE, range));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.MOVE_SPEED, move));
        // One line in the console export's column order: inputs, the reference values, then the monster's own numbers.
        Log = string.Join(',', level, isBoss, Invariant(c), Invariant(turn), Invariant(atkAddition), Invariant(hpAddition),
            hp, recovery, chc, chd, speed, atk, monsterAtk, dps, monsterHp, range, move);
        foreach (var kind in Kinds) logicValues[kind] = base.GetAttributeLogicValue(kind);
    }

    private static string Invariant(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static EAttribute[] Kinds { get; } =
        [EAttribute.ATK, EAttribute.ATK_SPEED, EAttribute.HP, EAttribute.HP_RECOVERY, EAttribute.CHC, EAttribute.CHD, EAttribute.ATK_RANGE, EAttribute.MOVE_SPEED];

    public int Level => level;

    public GameBigInteger? GetDeathRewards() => deathRewards;

    /// <summary>A monster's numbers never change after it is built, so each is computed once; callers must not change it.</summary>
    public override GameBigInteger GetAttributeLogicValue(EAttribute attribute) =>
        logicValues.TryGetValue(attribute, out var value) ? value : base.GetAttributeLogicValue(attribute);

    /// <summary>
    /// The last row with id ≤ level and the row after it (the same row past the end). A level below the first
    /// row takes the first row.
    /// </summary>
    private static (MMonsterUnitLevelData Lower, MMonsterUnitLevelData Upper) Bracket(int level)
    {
        var rows = MMonsterUnitLevelData.FindListData();
        if (rows.Count == 0) throw new InvalidOperationException("The monster level table is empty.");
        MMonsterUnitLevelData? lower = null;
        MMonsterUnitLevelData? upper = null;
        var lowerId = 0;
        foreach (var row in rows)
        {
            if (row.id < lowerId) continue;
            if (row.id <= level)
            {
                lower = row;
                lowerId = row.id;
                continue;
            }
            upper = row;
            break;
        }
        lower ??= upper ?? rows[0];
        return (lower, upper == null || ReferenceEquals(lower, upper) ? lower : upper);
    }

    private static UnitAttributeContainer ReferenceUnit(MMonsterUnitLevelData row, BattleBase? battle)
    {
        var unit = new UnitAttributeContainer(row.CreateHeroData("-1"), battle);
        var weaponAtk = MWeaponLevelData.FindData(row.weaponLevel)?.atk?.value;
        unit.GetAttribute<AttackPowerAttribute>()?.AddAttributesAddition(new HeroAttributesAddition(weaponAtk));
        return unit;
    }

    private GameBigInteger Lerp<T>(float t) where T : class, IHeroAttribute => GetAttributeLogicLerpValue<T>(minLevelHero, maxLevelHero, t);
}
