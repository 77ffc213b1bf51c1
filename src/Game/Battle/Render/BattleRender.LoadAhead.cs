using Dunmoor.Engine.Runtime;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Battle.Render;

public sealed partial class BattleRender
{
    private BattleViewLoadAhead? loadAhead;
    private Task? spares;

    /// <summary>
    /// The rest of the load-ahead, done when everything a round may show is loaded and the pool holds its spare
    /// projectiles and effects.
    /// </summary>
    public Task LoadingAhead => spares ?? loadAhead?.Rest ?? Task.CompletedTask;

    /// <summary>
    /// Loads ahead the round's unit models, a few milliseconds a frame, and completes; the view's own templates, the
    /// other stages' models and the tables' effects go on loading (<see cref="LoadingAhead"/>).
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
            // The popups the rounds open: the boss's entry and the result tips.
            loadAhead.Add(PopupHost.GetPopupTemplate<BattleBossEnterStagePopup>()?.Asset);
            loadAhead.Add(PopupHost.GetPopupTemplate<BattleResultTipsPopup>()?.Asset);
            loadAhead.Add(PopupHost.GetPopupTemplate<BattleFailPopup>()?.Asset);
        }
        loadAhead.AddStage(context);
        var run = loadAhead.Run(token);
        spares = FillSpares(run, loadAhead, token);
        return run;
    }

    // Once all is loaded (the rest is known once the spawns' part has run), the copies are made from what was loaded:
    // nothing is read for them.
    private async Task FillSpares(Task run, BattleViewLoadAhead ahead, CancellationToken token)
    {
        await run;
        await ahead.Rest;
        if (ObjectPool is { } pool) await PoolSpares.Fill(pool, unitDieTemplate, buffRenderTemplate, token);
    }

    // The fly curves of projectiles are read at the first throw otherwise.
    private static void LoadFlyCurves() => EffectAnimationCurveManager.GetInstance();
}
