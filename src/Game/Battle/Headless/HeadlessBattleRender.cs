using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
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
/// view counts as dead), every skill a view with one emitter. Awaitables complete at once.
/// </summary>
public sealed class HeadlessBattleRender : IBattleRender
{
    private readonly Func<IBattleUnit, AnimatorController?>? controllerOf;
    private readonly Dictionary<int, HeadlessUnitRender> units = new();

    /// <param name="controllerOf">The animator controller of a unit's template, or none.</param>
    public HeadlessBattleRender(Func<IBattleUnit, AnimatorController?>? controllerOf = null) => this.controllerOf = controllerOf;

    /// <summary>The living unit views, by unit logic id.</summary>
    public IReadOnlyDictionary<int, HeadlessUnitRender> Units => units;

    public List<HeadlessSkillRender> Skills { get; } = new();

    public string? BackgroundName { get; private set; }

    public int NextTurnCount { get; private set; }

    public void OnCreateUnitRender(IBattleUnit unit, float scale, Color color)
    {
        var view = new HeadlessUnitRender(controllerOf?.Invoke(unit), "Unit " + unit.GetLogicId());
        units[unit.GetLogicId()] = view;
        unit.SetUnitRender(view);
        view.Attach(unit, color);
    }

    public void OnDamageDone(IBattleUnit unit, GameBigInteger damage, bool isCrit)
    {
    }

    public void OnDie(IBattleUnit unit)
    {
        if (!units.Remove(unit.GetLogicId(), out var view)) return;
        view.OnDie();
        view.Destroy();
    }

    public void DestroyUnitRender(IBattleUnit unit)
    {
        if (units.Remove(unit.GetLogicId(), out var view)) view.Destroy();
    }

    public void DestroyAllUnitRender()
    {
        foreach (var view in units.Values) view.Destroy();
        units.Clear();
        foreach (var skill in Skills) skill.Destroy();
        Skills.Clear();
    }

    public void OnCharge(float time, float distance)
    {
    }

    public void OnNextTurn(bool isAnim) => NextTurnCount++;

    public void OnChallengeBoss()
    {
    }

    public Task ResetBattleRender() => Task.CompletedTask;

    public void OnCreateSkill(IBattleSkill skill, TemplateData? modelTemplate)
    {
        var view = new HeadlessSkillRender();
        Skills.Add(view);
        view.Attach(skill, modelTemplate);
    }

    public void OnCreateEffect(TemplateData? modelTemplate, Vector3 pos)
    {
    }

    public void OnCreateBuff(IBattleBuff buff, TemplateData? modelTemplate, TemplateData? hangBuffTemplate)
    {
    }

    public Task OnBattleResult(bool isWin) => Task.CompletedTask;

    public Vector3 GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2 viewoffsetPos) => new(viewoffsetPos, 0f);

    public void InitBgMap(string? mapName) => BackgroundName = mapName;

    public void ShowUnitTips(bool isEnemy, MBattleUnitTipsData tipsData, float showTime, IBattleUnit unit)
    {
    }
}
