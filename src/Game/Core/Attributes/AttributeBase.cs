using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>
/// The common attribute: base value = default + (level − 1) × bonus from its row (zero at level 0 or
/// below), and logic value = (base + additive bonuses) × multipliers × percentages. Bonuses are held by
/// reference, so their owners' later updates show in the next logic value.
/// </summary>
public abstract class AttributeBase : IHeroAttribute
{
    protected readonly List<IHeroAttributesAddition> heroAttributesAdditions = new();
    protected readonly List<IHeroAttributesScaleAddition> heroAttributesScaleAdditions = new();
    protected readonly List<IHeroAttributesScaleAddition> heroAttributesMultipleAdditions = new();
    protected readonly AttributeValue attributeValue = new();
    protected readonly MAttributeData? mData;
    private static readonly GameBigInteger Zero = new();
    private static readonly GameBigInteger One = new(1);
    private static readonly GameBigInteger Hundred = new(100);
    // The steps of the folds into a caller's number, made with the attribute so that its first fold in a fight makes none.
    private readonly GameBigInteger partial = new();
    private readonly GameBigInteger factorScratch = new();

    /// <summary>At a level, with the kind's row (or none: the base value then stays zero).</summary>
    protected AttributeBase(EAttribute kind, int level, MAttributeData? data)
    {
        EAttribute = kind;
        Level = level;
        mData = data;
        InitValue();
    }

    /// <summary>With a fixed base value, at level 0 and without a row.</summary>
    protected AttributeBase(EAttribute kind, GameBigInteger? value)
    {
        EAttribute = kind;
        attributeValue.value = value;
    }

    public int Level { get; protected set; }

    public EAttribute EAttribute { get; }

    public void AddAttributesMultipleAdditions(IHeroAttributesScaleAddition addition)
    {
        heroAttributesMultipleAdditions.Add(addition);
        AttributeRevision.Bump();
    }

    public void AddAttributesAddition(IHeroAttributesAddition addition)
    {
        heroAttributesAdditions.Add(addition);
        AttributeRevision.Bump();
    }

    public void AddAttributesScaleAddition(IHeroAttributesScaleAddition addition)
    {
        heroAttributesScaleAdditions.Add(addition);
        AttributeRevision.Bump();
    }

    public void AddLevel()
    {
        Level++;
        InitValue();
    }

    public GameBigInteger GetValue() => attributeValue.value ?? GameBigInteger.ZERO;

    public virtual GameBigInteger GetLogicValue() =>
        ApplyPercentages(GameBigInteger.Multiply(GameBigInteger.Add(GetValue(), SumOfAdditions()), ProductOfMultipliers()));

    /// <summary>
    /// <see cref="GetLogicValue"/> written into a number the caller holds, step by step as the operators give it,
    /// through numbers the attribute keeps; a kind with its own logic value copies that instead.
    /// </summary>
    public virtual GameBigInteger LogicValueInto(GameBigInteger target) => ScaledInto(target.SetToSum(GetValue(), SumOfAdditionsInto()));

    /// <summary>The sum of the additive bonuses, in attach order, in a number the attribute keeps (until its next step).</summary>
    protected GameBigInteger SumOfAdditionsInto()
    {
        var step = partial;
        step.SetTo(Zero);
        for (var i = 0; i < heroAttributesAdditions.Count; i++) step.SetToSum(step, heroAttributesAdditions[i].GetValue());
        return step;
    }

    /// <summary><paramref name="target"/> times the product of the multipliers, then times each percentage, as <see cref="ProductOfMultipliers"/> and <see cref="ApplyPercentages"/> give them.</summary>
    protected GameBigInteger ScaledInto(GameBigInteger target)
    {
        var step = partial;
        var factor = factorScratch;
        step.SetTo(One);
        for (var i = 0; i < heroAttributesMultipleAdditions.Count; i++)
        {
            step.SetToProduct(step, factor.SetToQuotient(heroAttributesMultipleAdditions[i].GetValue(), Hundred));
        }
        target.SetToProduct(target, step);
        for (var i = 0; i < heroAttributesScaleAdditions.Count; i++) target.SetToProduct(target, OnePlusPercentInto(heroAttributesScaleAdditions[i].GetValue()));
        return target;
    }

    /// <summary><see cref="OnePlusPercent"/> in a number the attribute keeps (until its next step).</summary>
    protected GameBigInteger OnePlusPercentInto(GameBigInteger? percent)
    {
        var factor = factorScratch;
        factor.SetToQuotient(percent, Hundred);
        return factor.SetToSum(One, factor);
    }

    public virtual string GetLogicValueString() => GetLogicValue().ToString();

    public virtual string GetValueString() => AttributeValue.GetValueString(EAttribute, GetValue());

    /// <summary>Recomputes the base value from the level and the row; without a row nothing changes.</summary>
    protected virtual void InitValue()
    {
        if (mData == null) return;
        AttributeRevision.Bump();
        attributeValue.value = Level <= 0
            ? GameBigInteger.ZERO
            : GameBigInteger.Add(mData.defaultValue?.value, GameBigInteger.Multiply(new GameBigInteger(Level - 1), mData.upgradeBonus?.value));
    }

    protected GameBigInteger SumOfAdditions()
    {
        var sum = GameBigInteger.ZERO;
        foreach (var addition in heroAttributesAdditions) sum = GameBigInteger.Add(sum, addition.GetValue());
        return sum;
    }

    protected GameBigInteger ProductOfMultipliers()
    {
        var product = GameBigInteger.ONE;
        foreach (var multiplier in heroAttributesMultipleAdditions) product = GameBigInteger.Multiply(product, Percent(multiplier.GetValue()));
        return product;
    }

    /// <summary>The value multiplied by 1 + p ÷ 100 for every percentage bonus p, in attach order.</summary>
    protected GameBigInteger ApplyPercentages(GameBigInteger value)
    {
        foreach (var scale in heroAttributesScaleAdditions) value = GameBigInteger.Multiply(value, OnePlusPercent(scale.GetValue()));
        return value;
    }

    protected static GameBigInteger OnePlusPercent(GameBigInteger? percent) => GameBigInteger.Add(GameBigInteger.ONE, Percent(percent));

    private static GameBigInteger Percent(GameBigInteger? percent) => GameBigInteger.Divide(percent, new GameBigInteger(100));
}
