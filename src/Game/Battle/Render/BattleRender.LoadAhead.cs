using Dunmoor.Engine.Runtime;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Render;

public sealed partial class BattleRender
{
    private BattleViewLoadAhead? loadAhead;
    private Task? spares;
    // The most units a round of this view has made room for.
    private int reservedUnits;
    // The most children the skill slot has made room for.
    private int reservedSkills;
    // The most children the number layer has made room for.
    private int reservedNumbers;

    /// <summary>
    /// The rest of the load-ahead, done when everything a round may show is loaded and the pool holds its spare
    /// projectiles, effects and buff views.
    /// </summary>
    public Task LoadingAhead => spares ?? loadAhead?.Rest ?? Task.CompletedTask;

    /// <summary>
    /// Loads ahead the unit models of the round, of its stage and of its boss stage and the emitter models of its own
    /// side's skills, makes their unit and skill views, a few milliseconds a frame, and completes; the view's own
    /// templates, the other stages' models and the tables' effects go on loading, and the pool's spare copies are made
    /// after them (<see cref="LoadingAhead"/>).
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
        ReserveUnits(context.GetSelfUnitDatas().Count + context.GetRivalUnitDatas().Count);
        // Before the spawns: the views of the round's own side (the hero and its comrades: a battle view's first
        // placing takes them), of its rivals and of the other rivals of its stage and boss stage, and the skill views of
        // what its own side casts, so that no view is made among the spawns or at a first cast.
        var units = PoolSpares.CountRows(context.GetSelfUnitDatas());
        units.AddRange(PoolSpares.CountRows(context.GetRivalUnitDatas()));
        units.AddRange(loadAhead.SpawnViews());
        var skills = loadAhead.SkillViews();
        ReserveSkills(skills);
        var run = SpawnViews(loadAhead.Run(token), units, skills, MainUnit(context), token);
        spares = FillSpares(run, loadAhead, token);
        return run;
    }

    // Once what the round's spawns need is loaded, the views of its units and its own side's skills are made from it,
    // before the spawns.
    private async Task SpawnViews(Task run, List<(MUnitData Row, int Count)> units, List<(TemplateData Model, int Count)> skills, BattleUnitData? main,
        CancellationToken token)
    {
        await run;
        if (ObjectPool is { } pool && unitRenderTemplate != null) await PoolSpares.FillUnitViews(pool, unitRenderTemplate, units, token, main);
        if (ObjectPool is { } skillPool && skillRenderTemplate != null) await PoolSpares.FillSkillViews(skillPool, skillRenderTemplate, skills, token);
    }

    // The arena's unit slot and the views by unit hold the round's units without growing at a spawn.
    private void ReserveUnits(int count)
    {
        if (unitsSlot == null || count <= reservedUnits) return;
        unitRenderDic.EnsureCapacity(count);
        PoolSpares.ReserveChildren(unitsSlot, count);
        reservedUnits = count;
    }

    // The skill slot holds the own side's skill views all out at once, and as many effects beside them, without growing
    // at a cast.
    private void ReserveSkills(List<(TemplateData Model, int Count)> skills)
    {
        var count = PoolSpares.PerTemplate;
        foreach (var (_, views) in skills) count += views;
        if (skillsSlot == null || count <= reservedSkills) return;
        PoolSpares.ReserveChildren(skillsSlot, count);
        reservedSkills = count;
    }

    // The damage numbers warmed, and the number layer holding all of them out at once without growing at a hit.
    private void WarmDamageNumbers(BattleObjectPool pool)
    {
        var numbers = PoolSpares.WarmDamageNumbers(pool);
        if (ArenaLayout?.GetEffectLayout() is not { } layer || layer.ChildCount + numbers <= reservedNumbers) return;
        reservedNumbers = layer.ChildCount + numbers;
        PoolSpares.ReserveChildren(layer, reservedNumbers);
    }

    // The round's hero, whose view listens for the player's attribute changes and holds its slot's weapon.
    private static BattleUnitData? MainUnit(IBattleContext context)
    {
        foreach (var unit in context.GetSelfUnitDatas())
        {
            if (unit.IsMain) return unit;
        }
        return null;
    }

    // Once all is loaded (the rest is known once the spawns' part has run), the copies are made from what was loaded:
    // nothing is read for them.
    private async Task FillSpares(Task run, BattleViewLoadAhead ahead, CancellationToken token)
    {
        await run;
        await ahead.Rest;
        if (ObjectPool is not { } pool) return;
        await PoolSpares.Fill(pool, unitDieTemplate, buffRenderTemplate, token);
        WarmDamageNumbers(pool);
    }

    // The speech bubbles' lines are laid out ahead: a first line in a fight measures its characters otherwise.
    private void PrepareTips()
    {
        foreach (var tips in battleUnitTips) tips.PrepareLines();
    }

    // The fly curves of projectiles are read at the first throw otherwise.
    private static void LoadFlyCurves() => EffectAnimationCurveManager.GetInstance();
}
