using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>An attribute container holding a few attribute objects; the hero form marks the main unit's container.</summary>
public class FakeContainer : IUnitAttributeContainer
{
    private readonly List<IHeroAttribute> attributes = new();

    public FakeContainer(params IHeroAttribute[] attributes) => this.attributes.AddRange(attributes);

    public void Add(IHeroAttribute attribute) => attributes.Add(attribute);

    public string Log => "fake";

    public T? GetAttribute<T>() where T : class, IHeroAttribute => attributes.OfType<T>().FirstOrDefault();

    public GameBigInteger GetAttributeLogicValue(EAttribute attribute) =>
        attributes.FirstOrDefault(a => a.EAttribute == attribute)?.GetLogicValue() ?? new GameBigInteger(0);
}

public sealed class FakeHeroContainer : FakeContainer, IMainUnitAttributeContainer
{
}

public sealed class FakeMonsterContainer(int level, bool isBoss, GameBigInteger? rewards) : FakeContainer, IDeathRewards
{
    public int Level { get; } = level;

    public bool IsBoss { get; } = isBoss;

    public GameBigInteger? GetDeathRewards() => rewards;
}
