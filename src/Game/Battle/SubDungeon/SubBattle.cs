using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Prepare;
using Dunmoor.Game.Battle.Settlement;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.SubDungeon;

/// <summary>
/// One side-dungeon level: its waves come in order, each after a won round or, earlier, once its entry interval has
/// passed while the wave before still fights, in which case it joins the running fight. The run screen hears of new
/// special enemies, bosses and the level's end through the event bus.
/// </summary>
public class SubBattle : BattleBase
{
    public const string SUB_DUNGEON_BATTLE_RESULT_EVENT = SubBattleSettlement.SUB_DUNGEON_BATTLE_RESULT_EVENT;
    public const string FIND_NEW_SPECIAL_ENEMY_EVENT = "FIND_NEW_SPECIAL_ENEMY_EVENT";
    public const string BOSS_SHOW_EVENT = "BOSS_SHOW_EVENT";

    private readonly Action<float> waveTimer;
    private readonly Action<float> timedWavePreparation;
    private int[] enterIntervals = [];
    private float timer;
    private Action<float>? onStatusUpdate;
    private CancellationTokenSource? timedWaveCts;

    public SubBattle()
    {
        waveTimer = CheckNextRivalTeam;
        timedWavePreparation = TickTimedWavePreparation;
    }

    /// <summary>True from the call of a timed wave until all its units stand on the field.</summary>
    public bool IsPlacingTimedWave => timedWaveCts != null;

    /// <summary>Seconds since the last wave came in.</summary>
    public float WaveTimer => timer;

    /// <summary>Whether the wave timer is the sub-update's tick.</summary>
    public bool IsWaveTimerRunning => ReferenceEquals(onStatusUpdate, waveTimer);

    public override void FirstStartBattle()
    {
        BattleStart();
        onStatusUpdate = waveTimer;
    }

    /// <summary>Enemies start at the arena's far edge, on the line of the own side's start.</summary>
    public override Vector2 GetRightUnitDefalutPos() => new(GetArenaDistance(), GetLeftUnitDefalutPos().Y);

    /// <summary>Id of the first special enemy of the current wave not yet in the codex, or −1.</summary>
    public int GetNewSpecialEnemy()
    {
        var context = GetBattleContext() as SubBattleContext;
        var info = context == null ? null : MSubDungeonInfoData.FindData(context.SubDungeonId);
        if (info?.specialEnemy == null) return -1;
        var manager = Context.SubDungeonManager;
        var units = GetRivalUnitDatas();
        for (var u = 0; u < units.Count; u++)
        {
            var unit = units[u];
            if (unit.GetBehaviorData() == null) continue;
            foreach (var entry in info.specialEnemy)
            {
                if (entry == null) continue;
                var special = MSpecialEnemyData.FindData(entry.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (special == null || special.unitId != unit.Id) continue;
                if (!manager.ContainsSpecialUnit(special.id)) return special.id;
            }
        }
        return -1;
    }

    /// <summary>Both checks of a wave's arrival.</summary>
    public void CheckEnemy()
    {
        CheckNewSpecialEnemy();
        CheckBoss();
    }

    protected override void OnInit()
    {
        var context = GetBattleContext()!;
        BattleSettlement = new SubBattleSettlement(context, this);
        enterIntervals = (context.GetCurrentDungeon() as ISubDungeonData)?.EnterInterval ?? [];
        timer = 0f;
    }

    protected override void OnStartBattle() => CheckEnemy();

    protected override void OnSubUpdate(float deltaTime)
    {
        base.OnSubUpdate(deltaTime);
        onStatusUpdate?.Invoke(deltaTime);
    }

    /// <summary>A lost level stands still until the run screen closes it; a won wave brings the next, or ends the level.</summary>
    protected override void NextNodePoint(bool isWin)
    {
        CancelTimedWave();
        if (!isWin)
        {
            onStatusUpdate = null;
            return;
        }
        Render.OnNextTurn(true);
        if (GetBattleContext()?.IsMaxTurnCurrentDungeon() == false)
        {
            timer = 0f;
            onStatusUpdate = waveTimer;
            BattleStart();
            return;
        }
        onStatusUpdate = null;
        Pause(true);
    }

    protected override IBattlePrepareController CreatePrepareController() => new BattlePrepareController(this);

    protected override IBattlePrecess CreatePrecess() => new SubBattlePrecess(this);

    protected override void OnDestroy()
    {
        CancelTimedWave();
        base.OnDestroy();
    }

    /// <summary>
    /// The wave timer: calls the next wave in once its entry interval has passed. It stands still in the settlement
    /// and waits for the fight, so a called wave never replaces the preparation of a round's own wave.
    /// </summary>
    private void CheckNextRivalTeam(float deltaTime)
    {
        var context = GetBattleContext();
        if (context == null || context.Turn + 1 >= enterIntervals.Length) return;
        var status = GetStatus();
        if (status == GameBattleStatus.SETTLEMENT) return;
        timer += deltaTime;
        if (timer < enterIntervals[context.Turn + 1] || status != GameBattleStatus.PRECESS) return;
        timer = 0f;
        context.GotoNextTurnDungeon();
        if (context.IsMaxTurnCurrentDungeon()) return;
        onStatusUpdate = null;
        CreateNextRivalTeam();
    }

    /// <summary>Brings a timed wave into the running fight; runs on the frame loop, not awaited. Ends with its round.</summary>
    private void CreateNextRivalTeam()
    {
        var cts = CancellationTokenSource.CreateLinkedTokenSource(GetCancellationToken());
        timedWaveCts = cts;
        _ = RunTimedWave(cts);
    }

    private async Task RunTimedWave(CancellationTokenSource cts)
    {
        var token = cts.Token;
        try
        {
            await OnPrepareNextRivalTeam(token);
            if (token.IsCancellationRequested) return;
            InitRivalTarget();
            EnterPrecessBattle(GetRivalBattleTeam());
            onStatusUpdate = waveTimer;
            if (ReferenceEquals(timedWaveCts, cts)) timedWaveCts = null;
            CheckEnemy();
        }
        catch (OperationCanceledException)
        {
            // The round ended or the battle was destroyed while the wave was being placed.
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        finally
        {
            if (ReferenceEquals(timedWaveCts, cts)) timedWaveCts = null;
            cts.Dispose();
        }
    }

    /// <summary>The timed wave's own preparation: a fresh rival spawner ticked by the sub-update while the fight goes on.</summary>
    private Task OnPrepareNextRivalTeam(CancellationToken token)
    {
        var prepare = BattlePrepareController ?? throw new InvalidOperationException("The battle has not been initialised.");
        prepare.InitRivalBattle();
        onStatusUpdate = timedWavePreparation;
        return prepare.Prepare(token);
    }

    private void TickTimedWavePreparation(float deltaTime) => BattlePrepareController?.OnUpdate(deltaTime);

    private void CancelTimedWave()
    {
        var cts = timedWaveCts;
        timedWaveCts = null;
        if (cts == null) return;
        try
        {
            cts.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The wave has already been placed.
        }
    }

    private void CheckNewSpecialEnemy()
    {
        var id = GetNewSpecialEnemy();
        if (id <= 0) return;
        EventExpand.DispatchEvent(FIND_NEW_SPECIAL_ENEMY_EVENT, id);
        Context.SubDungeonManager.AddSpecialUnit(id);
    }

    private void CheckBoss()
    {
        var units = GetRivalUnitDatas();
        for (var i = 0; i < units.Count; i++)
        {
            if (!units[i].IsBoss) continue;
            EventExpand.DispatchEvent(BOSS_SHOW_EVENT, units[i].Id);
            return;
        }
    }
}
