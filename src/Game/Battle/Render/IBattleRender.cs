using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Render;

/// <summary>The battle view, as the battle logic calls it.</summary>
public interface IBattleRender
{
    /// <summary>Creates the unit's view, scaled and tinted, attached to the unit and keyed by its logic id.</summary>
    void OnCreateUnitRender(IBattleUnit unit, float scale, Color color);

    void OnDamageDone(IBattleUnit unit, GameBigInteger damage, bool isCrit);

    void OnDie(IBattleUnit unit);

    void DestroyUnitRender(IBattleUnit unit);

    void DestroyAllUnitRender();

    /// <summary>Moves the camera <paramref name="distance"/> to the right over <paramref name="time"/> seconds.</summary>
    void OnCharge(float time, float distance);

    void OnNextTurn(bool isAnim);

    void OnChallengeBoss();

    /// <summary>Rebuilds the battle view; completes once the new view is attached.</summary>
    Task ResetBattleRender();

    void OnCreateSkill(IBattleSkill skill, TemplateData? modelTemplate);

    void OnCreateEffect(TemplateData? modelTemplate, Vector3 pos);

    void OnCreateBuff(IBattleBuff buff, TemplateData? modelTemplate, TemplateData? hangBuffTemplate);

    /// <summary>Shows the result; completes at once after a win, after the defeat flow otherwise.</summary>
    Task OnBattleResult(bool isWin);

    /// <summary>Position, relative to the skills layer, of an offset from the arena's unit anchor.</summary>
    Vector3 GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2 viewoffsetPos);

    void InitBgMap(string? mapName);

    /// <summary>The self or the enemy speech bubble over the unit, for <paramref name="showTime"/> seconds.</summary>
    void ShowUnitTips(bool isEnemy, MBattleUnitTipsData tipsData, float showTime, IBattleUnit unit);

    /// <summary>
    /// Loads ahead what the round of the context will show (its units' models, their effects), spread over frames;
    /// complete at once for a view that loads nothing or has everything loaded already.
    /// </summary>
    Task LoadAhead(IBattleContext context, CancellationToken token) => Task.CompletedTask;

    /// <summary>
    /// The rest of what the last <see cref="LoadAhead"/> started (the other stages' units, the effects, the popups), done
    /// when everything a round may show is loaded; complete for a view that loads nothing.
    /// </summary>
    Task LoadingAhead => Task.CompletedTask;
}
