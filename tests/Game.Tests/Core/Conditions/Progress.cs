/*
 * Lets a test set the numbers that conditions read, through plain fields and one settable
 * property. Constructing ProgressParams builds a fresh Progress, publishes it in the static
 * Current and puts it in four manager slots: directly as the dungeon manager, and behind Forwarder
 * proxies for the attribute, draw and merge managers. The proxies look methods up by name and
 * parameter types, so calls end on the same object the test changes.
 */
using Dunmoor.Game.Composition;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Core.Context;

namespace Dunmoor.Game.Tests.Core.Conditions;

/// <summary>The quantities behind the conditions, as one fake that stands for the four managers owning them.</summary>
public sealed class Progress : ManagerBase, IDungeonManager
{
    public readonly Dictionary<EAttribute, int> levels = new();
    public readonly Dictionary<string, int> draws = new();
    public int historyId;
    public int historyReads;

    /// <summary>
    /// Reached through the merge proxy by its accessor name, so renaming it would make the proxy
    /// answer 0 without an error.
    /// </summary>
    public int MergeItemMaxLevel { get; set; }

    /// <summary>
    /// Throws for an attribute the test has not put in levels, whereas an unknown draw id counts 0.
    /// </summary>
    public IHeroAttribute GetAttribute(EAttribute attribute) => new HPAttribute(levels[attribute], null);

    public int GetHistoryId()
    {
        historyReads++;
        return historyId;
    }

    // The stage pointer's other members are never read by the conditions.
    public MDungeonData? GetDungeonDataById(int id) => null;

    public MDungeonData? GetCurrentDungeon() => null;

    public bool GetCurrentDungeonIsLoop() => false;

    public MDungeonData? GetCurrentBossDungeonData() => null;

    public bool IsMaxTurnCurrentDungeon() => true;

    public void GotoNextTurnDungeon()
    {
    }

    public void SetCurrentDungeon(int id, int turn, bool isLoop)
    {
    }

    public int GetCurrentDungeonId() => 1;

    public int GetCurrentDungeonTurn() => 0;

    public int GetCurrentDungeonTurnMax() => 0;

    public MMonsterUnitGroupData? GetCurrentDungeonMonsterGroupData() => null;

    /// <summary>
    /// A null id is looked up as the empty string, since a dictionary refuses null keys.
    /// </summary>
    public int GetCallTimes(string? callItemId) => draws.GetValueOrDefault(callItemId ?? string.Empty);

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}

/// <summary>A holder whose progress managers are one shared <see cref="Progress"/>.</summary>
public sealed class ProgressParams : ContextParams
{
    public static Progress Current { get; private set; } = new();

    public ProgressParams()
    {
        Current = new Progress();
        PlayerAttributeManger = Forwarder.Create<IPlayerAttributeManger>(Current);
        DungeonManager = Current;
        CallItemManager = Forwarder.Create<ICallItemManager>(Current);
        MergeManager = Forwarder.Create<IMergeManager>(Current);
    }
}
