using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle.Arena;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Scenes;

namespace Dunmoor.Game.Battle.Render;

/// <summary>
/// The battle view: draws what the battle logic reports through its render bridge. It owns the unit views (by logic
/// id), the skill and buff views, the death effects, the background and the two speech bubbles, and can be destroyed
/// at any time; the logic then talks to an empty bridge until a new render is attached, and a render on its way out
/// ignores every call.
/// </summary>
public sealed partial class BattleRender : BattleComponent, IBattleRender, IBattleObjectPoolOwner
{
    public const string BgTemplateFolder = "Battle/Templates/Bg/";
    public const string TemplateExtension = ".template.json";

    private static readonly Dictionary<string, TemplateData> BgTemplates = new(StringComparer.Ordinal);

    [Authored] private Transform? bgMapSlot = null;
    [Authored] private TemplateAsset? unitRenderTemplate = null;
    [Authored] private Transform? unitsSlot = null;
    [Authored] private TemplateAsset? skillRenderTemplate = null;
    [Authored] private TemplateAsset? buffRenderTemplate = null;
    [Authored] private Transform? skillsSlot = null;
    [Authored] private ChargeAnimation? chargeAnimation = null;
    [Authored] private Transform? effectLayer = null;
    [Authored] private TemplateAsset? unitDieTemplate = null;
    [Authored] private BattleUnitTips[] battleUnitTips = [];

    private readonly Dictionary<int, UnitRender> unitRenderDic = new();
    private BattleArenaLayout? battleArenaLayout;
    private BackgroundController? backgroundController;
    private BattleObjectPool? objectPool;

    /// <summary>The unit views, by unit logic id.</summary>
    public IReadOnlyDictionary<int, UnitRender> UnitRenders => unitRenderDic;

    public BackgroundController? Background => backgroundController;

    public ChargeAnimation? Charge => chargeAnimation;

    public Transform? SkillsSlot => skillsSlot;

    public Transform? UnitsSlot => unitsSlot;

    public Transform? EffectLayer => effectLayer;

    public IReadOnlyList<BattleUnitTips> Tips => battleUnitTips;

    /// <summary>Spare hit effects and projectiles of this view, made on first use; none once the view is on its way out.</summary>
    public BattleObjectPool? ObjectPool => IsDestroy || !IsAlive ? null : objectPool ??= new BattleObjectPool(Transform);

    /// <summary>The arena layout above the render, found on first use and kept (also after the render is destroyed).</summary>
    public BattleArenaLayout? ArenaLayout
    {
        get
        {
            if (battleArenaLayout == null && IsAlive && !IsDestroy) battleArenaLayout = SceneObject.GetComponentInParent<BattleArenaLayout>(includeInactive: true);
            return battleArenaLayout;
        }
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    // After the frame's battle tick, what the skill views parked in it left for the end of the frame.
    protected override void LateUpdate() => objectPool?.EndFrame();

    public void InitBgMap(string? mapName)
    {
        if (IsDestroy || bgMapSlot == null || string.IsNullOrEmpty(mapName)) return;
        var background = BgTemplate(mapName).CreateObject(bgMapSlot, bgMapSlot.Position);
        backgroundController = background?.GetComponent<BackgroundController>();
        if (backgroundController != null) ArenaLayout?.GetBattleArenaUI()?.SetBattleBgMaskSprite(backgroundController.GetMaskSprite());
        // A view shown again has started long ago: it takes its place around the new background now.
        if (HasStarted) Place();
    }

    /// <summary>The background template of a map, made once and shared.</summary>
    public static TemplateData BgTemplate(string mapName)
    {
        var path = BgTemplateFolder + mapName + TemplateExtension;
        if (!BgTemplates.TryGetValue(path, out var template)) BgTemplates[path] = template = new TemplateData(path);
        return template;
    }

    public void OnCreateUnitRender(IBattleUnit unit, float scale, Color color)
    {
        if (IsDestroy || unitRenderTemplate == null || unitsSlot == null) return;
        var id = unit.GetLogicId();
        // A second view for one logic id replaces the first, which would otherwise stay on screen as a ghost.
        if (unitRenderDic.Remove(id, out var replaced)) replaced.DestroyView();
        var model = MUnitData.FindData(unit.UnitInfo.Id)?.template;
        var pool = model is { IsNullOrEmpty: false } ? ObjectPool : null;
        var reused = pool?.TakeView(model!, unitsSlot, ViewKind.Unit)?.GetComponent<UnitRender>();
        var view = reused ?? SceneObject.Instantiate(unitRenderTemplate, unitsSlot).GetComponent<UnitRender>();
        if (view == null) return;
        view.Transform.LocalScale = new Vector3(scale, scale, scale);
        if (reused != null) view.Reattach(unit, color);
        else view.Attach(unit, color);
        if (reused == null && pool != null && view.CanReuse) pool.AdoptView(view.SceneObject, model!, ViewKind.Unit);
        unitRenderDic[id] = view;
    }

    public void OnDamageDone(IBattleUnit unit, GameBigInteger damage, bool isCrit)
    {
        if (IsDestroy || unit.UnitRender.IsDestroy || unit.UnitRender.GetHitPoint() is not { } hitPoint) return;
        if (ArenaLayout?.GetEffectLayout() is not { } parent) return;
        var at = hitPoint.Position;
        if (ArenaLayout.GetNumberCeiling() is { } ceiling && at.Y > ceiling.Position.Y) at.Y = ceiling.Position.Y;
        DamageEffect.ShowDamageEffect(damage, isCrit, at, parent);
    }

    public void OnDie(IBattleUnit unit)
    {
        if (IsDestroy) return;
        unitRenderDic.Remove(unit.GetLogicId());
        var view = unit.UnitRender.GetTransform();
        unit.UnitRender.OnDie();
        if (view == null || effectLayer == null) return;
        var at = view.Position;
        if (unit.DieTemplateData is { IsNullOrEmpty: false } own)
        {
            BattleObjectPool.Create(own, effectLayer, at);
            return;
        }
        if (unitDieTemplate == null) return;
        var effect = BattleObjectPool.Create(unitDieTemplate, effectLayer);
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.Position = at;
        RendererManager?.AddRenderer(effect);
    }

    public void DestroyUnitRender(IBattleUnit unit)
    {
        if (unitRenderDic.Remove(unit.GetLogicId(), out var view)) view.DestroyView();
    }

    public void DestroyAllUnitRender()
    {
        if (effectLayer != null)
        {
            BattleObjectPool.ReleaseChildren(effectLayer);
        }
        foreach (var view in unitRenderDic.Values) view.DestroyView();
        unitRenderDic.Clear();
    }

    public void OnCharge(float time, float distance)
    {
        if (!IsDestroy) chargeAnimation?.OnCharge(time, distance, backgroundController);
    }

    public void OnNextTurn(bool isAnim) => ArenaLayout?.GetBattleArenaUI()?.OnNextTurn(isAnim);

    public void OnCreateSkill(IBattleSkill skill, TemplateData? modelTemplate)
    {
        if (IsDestroy || modelTemplate is not { IsNullOrEmpty: false } || skillRenderTemplate == null || skillsSlot == null) return;
        var pool = ObjectPool;
        if (pool?.TakeView(modelTemplate, skillsSlot)?.GetComponent<SkillRender>() is { } reused)
        {
            reused.Reattach(skill);
            return;
        }
        var view = SceneObject.Instantiate(skillRenderTemplate, skillsSlot).GetComponent<SkillRender>();
        if (view == null) return;
        view.Attach(skill, modelTemplate);
        if (pool != null && view.CanReuse) pool.AdoptView(view.SceneObject, modelTemplate);
    }

    public void OnCreateEffect(TemplateData? modelTemplate, Vector3 pos)
    {
        if (IsDestroy || modelTemplate is not { IsNullOrEmpty: false } || skillsSlot == null) return;
        BattleObjectPool.Create(modelTemplate, skillsSlot, pos);
    }

    public void OnCreateBuff(IBattleBuff buff, TemplateData? modelTemplate, TemplateData? hangBuffTemplate)
    {
        if (IsDestroy || buff.Target.UnitRender.GetBuffPoint() is not { } parent) return;
        if (modelTemplate is { IsNullOrEmpty: false } && buffRenderTemplate != null)
        {
            // A buff view of the model waits in the pool from the preparation on; one made here goes back there at its end.
            var pool = ObjectPool;
            if (pool?.TakeView(modelTemplate, parent, ViewKind.Buff)?.GetComponent<BuffRender>() is { } reused) reused.Reattach(buff);
            else if (SceneObject.Instantiate(buffRenderTemplate, parent).GetComponent<BuffRender>() is { } view)
            {
                view.Attach(buff, modelTemplate);
                if (pool != null && view.CanReuse) pool.AdoptView(view.SceneObject, modelTemplate, ViewKind.Buff);
            }
        }
        if (hangBuffTemplate is { IsNullOrEmpty: false }) BattleObjectPool.Create(hangBuffTemplate, parent);
    }

    public Vector3 GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2 viewoffsetPos)
    {
        var world = ArenaLayout?.GetWoldPosByBattleViewUnitSlotAnchorPos(viewoffsetPos) ?? new Vector3(viewoffsetPos, 0f);
        return world - (skillsSlot?.Position ?? Vector3.Zero);
    }

    public void ShowUnitTips(bool isEnemy, MBattleUnitTipsData tipsData, float showTime, IBattleUnit unit)
    {
        var index = isEnemy ? 1 : 0;
        if (!IsDestroy && index < battleUnitTips.Length) battleUnitTips[index].Show(tipsData, showTime, unit);
    }

    protected override void OnStart()
    {
        Place();
        foreach (var tips in battleUnitTips) RendererManager?.AddRenderer(tips);
    }

    // Centred on its background, with the unit and skill slots at the arena's unit anchor.
    private void Place()
    {
        if (backgroundController != null)
        {
            Transform.LocalPosition = new Vector3(backgroundController.Width * 0.5f, backgroundController.Height * 0.5f, 0f);
        }
        if (ArenaLayout is { } layout)
        {
            var anchor = layout.GetBattleUnitSlotAnchorPos();
            if (unitsSlot != null) unitsSlot.Position = anchor;
            if (skillsSlot != null) skillsSlot.Position = anchor;
        }
    }

    private static IBattleRendererManager? RendererManager => SceneComponentSingleton<IBattleRendererManager>.GetInstance();
}
