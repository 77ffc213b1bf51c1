using Dunmoor.Engine.Runtime;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Render;

public sealed partial class BattleRender
{
    private BattleViewLoadAhead? loadAhead;
    private Task? spares;

    /// <summary>
    /// The rest of the load-ahead, done when everything a round may show is loaded and the pool holds its spare
    /// projectiles and effects, and the unit views of the rivals its stage and its boss stage spawn.
    /// </summary>
    public Task LoadingAhead => spares ?? loadAhead?.Rest ?? Task.CompletedTask;

    /// <summary>
    /// Loads ahead the round's unit models and makes the views of its rivals, a few milliseconds a frame, and
    /// completes; the view's own templates, the other stages' models and the tables' effects go on loading, and the
    /// views of the stage's other rivals are made after them (<see cref="LoadingAhead"/>).
    /// </summary>
    public Task LoadAhead(IBattleContext context, CancellationToken token)
    {
        if (IsDestroy || !IsAlive) return Task.CompletedTask;
        if (loadAhead == null)
        {
            CodeWarmUp.Start();
            loadAhead = BattleViewLoadAhead.Of(EngineRuntime.Current);
            loadAhead.Add(unitRenderTemplate, forSpawns: true);
            loadAhead.Add(skillRenderTemplate);
            loadAhead.Add(buffRenderTemplate);
            loadAhead.Add(unitDieTemplate);
            loadAhead.Add(LoadFlyCurves);
            loadAhead.Add(PrepareTips);
            // The popups the rounds open: the boss's entry and the result tips.
            loadAhead.Add(PopupHost.GetPopupTemplate<BattleBossEnterStagePopup>()?.Asset);
            loadAhead.Add(PopupHost.GetPopupTemplate<BattleResultTipsPopup>()?.Asset);
            loadAhead.Add(PopupHost.GetPopupTemplate<BattleFailPopup>()?.Asset);
        }
        loadAhead.AddStage(context);
        var stageRivals = loadAhead.SpawnViews();
        // Before the spawns: the views of the round's rivals, and those of the stage's other rivals whose models are
        // loaded already (a stage a win leads to had them loaded ahead), so that no view is made among the spawns.
        var first = PoolSpares.CountRows(context.GetRivalUnitDatas());
        foreach (var rival in stageRivals)
        {
            if (rival.Row.template is { } model && loadAhead.IsLoaded(model)) first.Add(rival);
        }
        var run = SpawnViews(loadAhead.Run(token), first, token);
        spares = FillSpares(run, loadAhead, stageRivals, token);
        return run;
    }

    // Once what the round's spawns need is loaded, the views of its rivals are made from it, before the spawns.
    private async Task SpawnViews(Task run, List<(MUnitData Row, int Count)> rivals, CancellationToken token)
    {
        await run;
        if (ObjectPool is { } pool && unitRenderTemplate != null) await PoolSpares.FillUnitViews(pool, unitRenderTemplate, rivals, token);
    }

    // Once all is loaded (the rest is known once the spawns' part has run), the copies and the views of the stage's
    // rivals are made from what was loaded: nothing is read for them.
    private async Task FillSpares(Task run, BattleViewLoadAhead ahead, List<(MUnitData Row, int Count)> stageRivals, CancellationToken token)
    {
        await run;
        await ahead.Rest;
        if (ObjectPool is not { } pool) return;
        await PoolSpares.Fill(pool, unitDieTemplate, buffRenderTemplate, token);
        if (unitRenderTemplate != null) await PoolSpares.FillUnitViews(pool, unitRenderTemplate, stageRivals, token);
    }

    // The speech bubbles' lines are laid out ahead: a first line in a fight measures its characters otherwise.
    private void PrepareTips()
    {
        foreach (var tips in battleUnitTips) tips.PrepareLines();
    }

    // The fly curves of projectiles are read at the first throw otherwise.
    private static void LoadFlyCurves() => EffectAnimationCurveManager.GetInstance();
}
