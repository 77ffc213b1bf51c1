/*
 * Answers attribute queries from a small list and caches each value under the shared
 * AttributeRevision. A read first drops the cache if the revision has moved, then searches the
 * list and stores what it found. The hero and monster forms start without attributes, so their
 * values are 0 until a test calls Add.
 */
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>
/// An attribute container holding a few attribute objects; the hero form marks the main unit's container. Like the
/// game's containers it keeps each value it computed until an attribute anywhere changes.
/// </summary>
public class FakeContainer : IUnitAttributeContainer
{
    private readonly List<IHeroAttribute> attributes = new();
    private readonly Dictionary<EAttribute, GameBigInteger> values = new();
    private long revision = -1;

    public FakeContainer(params IHeroAttribute[] attributes) => this.attributes.AddRange(attributes);

    public void Add(IHeroAttribute attribute)
    {
        attributes.Add(attribute);
        // A new attribute may answer for a kind already cached, even as 0, and adding it here does
        // not touch the shared revision.
        values.Clear();
    }

    public string Log => "fake";

    public T? GetAttribute<T>() where T : class, IHeroAttribute => attributes.OfType<T>().FirstOrDefault();

    public GameBigInteger GetAttributeLogicValue(EAttribute attribute)
    {
        // A change to any attribute moves the revision, so the whole cache goes rather than one
        // entry.
        if (revision != AttributeRevision.Current)
        {
            values.Clear();
            revision = AttributeRevision.Current;
        }
        if (values.TryGetValue(attribute, out var value)) return value;
        value = new GameBigInteger(0);
        foreach (var a in attributes)
        {
            // The first attribute of the wanted kind wins; a second one of that kind is not added
            // to it.
            if (a.EAttribute != attribute) continue;
            value = a.GetLogicValue();
            break;
        }
        // A kind with no attribute is stored as 0, which spares the next read the search.
        return values[attribute] = value;
    }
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
