using Dunmoor.Engine.App;
using Dunmoor.Foundation.Utils;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Units.Containers;

/// <summary>
/// Holds one attribute object per attribute class. The kind → class map is shared by every container of the
/// run, filled on first sight of a kind and never changed, so a kind always resolves to the same class.
/// </summary>
public abstract class ABSUnitAttributeContainer : BattleObject, IUnitAttributeContainer
{
    private static readonly Dictionary<EAttribute, Type> attributeReferenceds = new(EnumComparer<EAttribute>.Instance);

    private readonly Dictionary<Type, IHeroAttribute> unitAttributes = new();
    // Both tables hold every kind from the start, so a kind folded for the first time in a fight grows neither.
    private static readonly int Kinds = Enum.GetValues<EAttribute>().Length;

    private readonly Dictionary<EAttribute, GameBigInteger> folded = new(Kinds, EnumComparer<EAttribute>.Instance);
    // The number each kind folds into, handed out for every fold of the kind, and the scratch the folds are written
    // into first. A fold that changes the value writes it into the kind's number: callers read it at once.
    private readonly Dictionary<EAttribute, GameBigInteger> lastFolded = new(Kinds, EnumComparer<EAttribute>.Instance);
    private readonly GameBigInteger foldScratch = new();
    private long foldedRevision = -1;

    protected ABSUnitAttributeContainer(BattleBase? battle) : base(battle!)
    {
    }

    public virtual string Log { get; protected set; } = string.Empty;

    /// <summary>Stores the attribute under its class, replacing one of the same class.</summary>
    public void AddAttribute(IHeroAttribute? heroAttribute)
    {
        if (heroAttribute == null) return;
        var type = heroAttribute.GetType();
        unitAttributes[type] = heroAttribute;
        foldedRevision = -1;
        attributeReferenceds.TryAdd(heroAttribute.EAttribute, type);
        // The kind's number is made with its attribute, so that the kind's first fold in a fight makes none.
        KindNumber(heroAttribute.EAttribute);
    }

    /// <summary>The attribute of that kind, or none (logged).</summary>
    public IHeroAttribute? GetAttribute(EAttribute eAttribute)
    {
        if (!attributeReferenceds.TryGetValue(eAttribute, out var type))
        {
            EngineLog.Error("no found " + eAttribute);
            return null;
        }
        if (unitAttributes.TryGetValue(type, out var attribute)) return attribute;
        EngineLog.Error("no found " + type.Name);
        return null;
    }

    public virtual T? GetAttribute<T>() where T : class, IHeroAttribute
    {
        if (unitAttributes.TryGetValue(typeof(T), out var attribute)) return (T)attribute;
        EngineLog.Error("no found " + typeof(T).Name);
        return null;
    }

    /// <summary>
    /// The effective value, kept until any attribute or bonus of the run changes, so a steady fight reads it
    /// without building a number; callers must not change it.
    /// </summary>
    public virtual GameBigInteger GetAttributeLogicValue(EAttribute attribute)
    {
        var revision = AttributeRevision.Current;
        if (revision != foldedRevision)
        {
            folded.Clear();
            foldedRevision = revision;
        }
        if (folded.TryGetValue(attribute, out var value)) return value;
        value = ComputeLogicValue(attribute);
        folded[attribute] = value;
        return value;
    }

    /// <summary>
    /// The effective value computed now, written into the kind's own number (made with its attribute); zero for a kind
    /// the container lacks (the lookup has logged it).
    /// </summary>
    protected virtual GameBigInteger ComputeLogicValue(EAttribute attribute)
    {
        if (GetAttribute(attribute) is not { } found) return new GameBigInteger(0);
        var now = found.LogicValueInto(foldScratch);
        return KindNumber(attribute).SetTo(now);
    }

    /// <summary>The number the kind's folds are written into, made at the first ask when the kind has no attribute yet.</summary>
    protected GameBigInteger KindNumber(EAttribute kind)
    {
        if (lastFolded.TryGetValue(kind, out var kept)) return kept;
        kept = new GameBigInteger();
        lastFolded[kind] = kept;
        return kept;
    }

    /// <summary>
    /// Empties the container as made: no attribute and no value folded. The kinds' numbers stay, to be written by their
    /// next folds.
    /// </summary>
    protected void ClearAttributes()
    {
        unitAttributes.Clear();
        folded.Clear();
        foldedRevision = -1;
    }

    /// <summary>Adds every attribute of the player's live hero map, in the map's order.</summary>
    protected void AddPlayerAttributes()
    {
        foreach (var pair in CurrentBattleContextAttributes()) AddAttribute(pair.Value);
    }

    private static Dictionary<EAttribute, IHeroAttribute?> CurrentBattleContextAttributes() =>
        Dunmoor.Game.Core.Context.GlobalContext.GetInstance().PlayerAttributeManger.GetAttributes();
}
