using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The hero's trainable attributes: saved levels, the live attribute objects, locks, prices and damage per second.</summary>
public interface IPlayerAttributeManger : IManagerBase
{
    /// <summary>The live attribute objects (shared, not copies).</summary>
    Dictionary<EAttribute, IHeroAttribute?> GetAttributes();

    /// <summary>The hero's attribute of that kind; a kind without an entry fails with the map's missing-key error.</summary>
    IHeroAttribute GetAttribute(EAttribute attribute);

    /// <summary>One level up, unchecked: the caller has checked the lock, the cap and paid the price.</summary>
    void AddAttributeLevel(EAttribute attribute);

    /// <summary>The hero's unit description, built on first request and kept in step with the levels.</summary>
    UnitData GetHeroData();

    bool IsUnLocked(EAttribute attribute);

    bool IsMaxLevel(EAttribute attribute);

    /// <summary>The hero's damage per second from attack, attack speed and critical hits.</summary>
    GameBigInteger GetDPS();

    /// <summary>Whether the gold or diamond balance covers the next level; false for any other currency.</summary>
    bool IsEnoughCurrency(string currencyType, MAttributeData? row);

    /// <summary>The price of the row's next level; zero for none.</summary>
    GameBigInteger GetCurrency(MAttributeData? row);
}
