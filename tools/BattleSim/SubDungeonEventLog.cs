using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.SubDungeon;

namespace Dunmoor.BattleSim;

/// <summary>The side-dungeon battle's events as the run screen would hear them, each with the frame it came in.</summary>
public sealed class SubDungeonEventLog
{
    private readonly Func<int> frame;
    private readonly EngineEventManager.EventCallback callback;

    public SubDungeonEventLog(Func<int> frame)
    {
        this.frame = frame;
        callback = Record;
        EventExpand.AddEventListener(SubBattle.FIND_NEW_SPECIAL_ENEMY_EVENT, callback);
        EventExpand.AddEventListener(SubBattle.BOSS_SHOW_EVENT, callback);
        EventExpand.AddEventListener(SubBattle.SUB_DUNGEON_BATTLE_RESULT_EVENT, callback);
    }

    public List<(int Frame, string Event, object? Value)> Events { get; } = [];

    /// <summary>The level's result once it has been announced.</summary>
    public bool? Result { get; private set; }

    private void Record(EngineEvent engineEvent)
    {
        Events.Add((frame(), engineEvent.eventType, engineEvent.eventParams));
        if (engineEvent.eventType == SubBattle.SUB_DUNGEON_BATTLE_RESULT_EVENT && engineEvent.eventParams is bool won) Result = won;
    }
}
