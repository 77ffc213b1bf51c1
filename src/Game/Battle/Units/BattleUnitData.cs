using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Units;

/// <summary>
/// The fixed description from which the battle builds one unit. Ability kinds are the ability interfaces;
/// the unit builds one ability per entry, in list order.
/// </summary>
public sealed class BattleUnitData : IUnitAttributeContainer
{
    private readonly IUnitAttributeContainer unitAttributeContainer;
    private readonly List<Type> abilityList = new();
    private readonly List<BattleSkillInfo> skills;
    private readonly string? behaviorId;

    public BattleUnitData(string id, int level, bool isBoss, string? behaviorId, List<BattleSkillInfo>? skills,
        IUnitAttributeContainer unitAttributeContainer, IComradeManager? comradeManager)
    {
        ArgumentNullException.ThrowIfNull(unitAttributeContainer);
        Id = id;
        Level = level;
        IsBoss = isBoss;
        this.behaviorId = behaviorId;
        this.skills = skills ?? new List<BattleSkillInfo>();
        this.unitAttributeContainer = unitAttributeContainer;
        ComradeManager = comradeManager;
        IsMain = unitAttributeContainer is IMainUnitAttributeContainer;
    }

    public string Id { get; }

    public int Level { get; private set; }

    public bool IsBoss { get; }

    /// <summary>True exactly when the container is the hero's.</summary>
    public bool IsMain { get; }

    /// <summary>The merge-board weapon slot whose weapon the unit fires: 0 for the hero and enemies, the slot key for a comrade.</summary>
    public int MergeWeaponIndex { get; internal set; }

    /// <summary>The hero's comrade manager; none for comrades and enemies.</summary>
    public IComradeManager? ComradeManager { get; }

    public string? BehaviorId => behaviorId;

    public string Log => unitAttributeContainer.Log;

    /// <summary>The container the description reads its attributes from.</summary>
    internal IUnitAttributeContainer Container => unitAttributeContainer;

    public T? GetAttribute<T>() where T : class, IHeroAttribute => unitAttributeContainer.GetAttribute<T>();

    public GameBigInteger GetAttributeLogicValue(EAttribute attribute) => unitAttributeContainer.GetAttributeLogicValue(attribute);

    public List<Type> GetAbilitys() => abilityList;

    public List<BattleSkillInfo> GetSkills() => skills;

    /// <summary>The behaviour row, or none for an empty id (without a lookup).</summary>
    public MUnitBehaviorData? GetBehaviorData() => string.IsNullOrEmpty(behaviorId) ? null : BattleData.Source.FindBehavior(behaviorId);

    /// <summary>The container's death rewards when it offers them, otherwise zero.</summary>
    public GameBigInteger GetDeathRewards() =>
        unitAttributeContainer is IDeathRewards rewards && rewards.GetDeathRewards() is { } gold ? gold : new GameBigInteger(0);

    public void SetLevel(int level) => Level = level;

    /// <summary>Appends ability kind T; a kind already listed is appended again.</summary>
    public void AddAbility<T>() where T : IBattleUnitAbility => abilityList.Add(typeof(T));
}
