using Dunmoor.Engine.Runtime;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Battle.Render;

public sealed partial class BattleRender
{
    private BattleViewLoadAhead? loadAhead;

    /// <summary>The rest of the load-ahead, done when everything a round may show is loaded.</summary>
    public Task LoadingAhead => loadAhead?.Rest ?? Task.CompletedTask;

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
        return loadAhead.Run(token);
    }

    // The fly curves of projectiles are read at the first throw otherwise.
    private static void LoadFlyCurves() => EffectAnimationCurveManager.GetInstance();
}
