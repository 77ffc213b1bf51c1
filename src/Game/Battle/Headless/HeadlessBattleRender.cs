using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Tasks;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Headless;

/// <summary>
/// A battle view without drawing: every unit it is asked to create gets a living unit view (a unit without a
/// view counts as dead), every skill a view with one emitter (ended skill views are used again). It keeps the drawn view's timing: a render reset
/// leaves no view for 1 s, a defeat destroys the unit views 1.5 s after the result and rebuilds 0.1 s later, and
/// a dead unit's view ends after its death event. While the view is being rebuilt, units spawned get no view.
/// With <c>fast</c> every wait is 0. Effects and buffs are counted, with the last of each kept.
/// </summary>
public sealed class HeadlessBattleRender : IBattleRender
{
    public const float ResetSeconds = 1f;
    public const float DefeatSeconds = 1.5f;
    public const float RebuildSeconds = 0.1f;

    private readonly Func<IBattleUnit, AnimatorController?>? controllerOf;
    private readonly bool fast;
    private readonly Dictionary<int, HeadlessUnitRender> units = new();

    /// <param name="controllerOf">The animator controller of a unit's template, or none.</param>
    /// <param name="fast">Every wait of the view is 0: resets, defeats and deaths end at once.</param>
    public HeadlessBattleRender(Func<IBattleUnit, AnimatorController?>? controllerOf = null, bool fast = false)
    {
        this.controllerOf = controllerOf;
        this.fast = fast;
    }

    /// <summary>The living unit views, by unit logic id.</summary>
    public IReadOnlyDictionary<int, HeadlessUnitRender> Units => units;

    /// <summary>The skill views, living and ended; an ended one is attached again to the next skill.</summary>
    public List<HeadlessSkillRender> Skills { get; } = new();

    public string? BackgroundName { get; private set; }

    public int NextTurnCount { get; private set; }

    /// <summary>False while a reset or a defeat has the view torn down.</summary>
    public bool IsBuilt { get; private set; } = true;

    public int EffectCount { get; private set; }

    public TemplateData? LastEffect { get; private set; }

    public int BuffCount { get; private set; }

    /// <summary>The row of the last buff counted (buff objects serve again, so the row is kept rather than the buff).</summary>
    public MBuffData? LastBuffData { get; private set; }

    public int DefeatCount { get; private set; }

    public void OnCreateUnitRender(IBattleUnit unit, float scale, Color color)
    {
        if (!IsBuilt) return;
        var view = new HeadlessUnitRender(controllerOf?.Invoke(unit), "Unit " + unit.GetLogicId(), fast);
        units[unit.GetLogicId()] = view;
        unit.SetUnitRender(view);
        view.Attach(unit, color);
    }

    public void OnDamageDone(IBattleUnit unit, GameBigInteger damage, bool isCrit)
    {
    }

    public void OnDie(IBattleUnit unit)
    {
        if (units.Remove(unit.GetLogicId(), out var view)) view.OnDie();
    }

    public void DestroyUnitRender(IBattleUnit unit)
    {
        if (units.Remove(unit.GetLogicId(), out var view)) view.Destroy();
    }

    public void DestroyAllUnitRender()
    {
        foreach (var view in units.Values) view.Destroy();
        units.Clear();
        foreach (var skill in Skills) skill.Dispose();
        Skills.Clear();
    }

    public void OnCharge(float time, float distance)
    {
    }

    public void OnNextTurn(bool isAnim) => NextTurnCount++;

    public void OnChallengeBoss()
    {
    }

    /// <summary>The view is torn down, and built again after 1 s of game time.</summary>
    public async Task ResetBattleRender()
    {
        TearDown();
        await Wait(ResetSeconds);
        IsBuilt = true;
    }

    public void OnCreateSkill(IBattleSkill skill, TemplateData? modelTemplate)
    {
        if (!IsBuilt) return;
        var view = EndedSkillView();
        if (view == null)
        {
            view = new HeadlessSkillRender();
            Skills.Add(view);
        }
        view.Attach(skill, modelTemplate);
    }

    public void OnCreateEffect(TemplateData? modelTemplate, Vector3 pos)
    {
        if (!IsBuilt) return;
        EffectCount++;
        LastEffect = modelTemplate;
    }

    public void OnCreateBuff(IBattleBuff buff, TemplateData? modelTemplate, TemplateData? hangBuffTemplate)
    {
        if (!IsBuilt) return;
        BuffCount++;
        LastBuffData = buff.BuffData;
    }

    /// <summary>A win completes at once; a defeat tears the view down after 1.5 s and builds it again 0.1 s later.</summary>
    public async Task OnBattleResult(bool isWin)
    {
        if (isWin) return;
        DefeatCount++;
        await Wait(DefeatSeconds);
        TearDown();
        await Wait(RebuildSeconds);
        IsBuilt = true;
    }

    public Vector3 GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2 viewoffsetPos) => new(viewoffsetPos, 0f);

    public void InitBgMap(string? mapName) => BackgroundName = mapName;

    public void ShowUnitTips(bool isEnemy, MBattleUnitTipsData tipsData, float showTime, IBattleUnit unit)
    {
    }

    private HeadlessSkillRender? EndedSkillView()
    {
        for (var i = 0; i < Skills.Count; i++)
        {
            if (Skills[i].IsDestroyed) return Skills[i];
        }
        return null;
    }

    private void TearDown()
    {
        DestroyAllUnitRender();
        IsBuilt = false;
    }

    private Task Wait(float seconds) =>
        fast || EngineRuntime.CurrentOrNull == null ? Task.CompletedTask : FrameTask.Delay(seconds);
}
