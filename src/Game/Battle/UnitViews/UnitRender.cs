using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Scenes;
using static Dunmoor.Framework.UI.Animation.SkeletalAnimationState;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>
/// One unit's view: its animated model, its hit-point bar and, for the main hero, the attribute level-up effect.
/// Once destroyed it ignores every call, so the logic can keep talking to it through the unit's bridge.
/// </summary>
public sealed partial class UnitRender : BattleComponent, IUnitRender
{
    public const string PLAYER_ATTRIBUTE_CHANGE = "PLAYER_ATTRIBUTE_CHANGE";
    public const string DeathState = "death";
    public const string DeathEvent = "death_event";

    /// <summary>Seconds before a dying view goes when its death state has no "death_event".</summary>
    public const float DefaultDeathDelay = 0.1333333f;

    /// <summary>World units between the model's top slot and its bar.</summary>
    public const float HpBarLift = 0.2f;

    [Authored] private Color defaultColor = Color.White;
    [Authored] private HPBar? hpBar = null;
    [Authored] private TemplateAsset? attributeLevelUpEffectTemplate = null;
    [Authored] private Transform? modelSlot = null;

    private readonly EngineEventManager.EventCallback attributeChange;
    private IBattleUnit? battleUnit;
    private UnitModel? unitModel;
    // Listening from the first hero attached (or from its making, for a hero's view made ahead) until the view is
    // destroyed, so that a pooled hero view, parked and taken again, registers no listener again; it shows the
    // attribute changes only while it shows a live hero.
    private bool listening;
    private bool showsAttributeChanges;

    public UnitRender() => attributeChange = OnAttributeChange;

    public IBattleUnit? BattleUnit => battleUnit;

    public UnitModel? Model => unitModel;

    public HPBar? Bar => hpBar;

    public Transform? ModelSlot => modelSlot;

    public Color DefaultColor => defaultColor;

    public void Attach(IBattleUnit battleUnit, Color defaultColor)
    {
        if (IsDestroy) return;
        SceneComponentSingleton<IBattleRendererManager>.GetInstance()?.AddRenderer(SceneObject);
        this.battleUnit = battleUnit;
        battleUnit.SetUnitRender(this);
        var pos = battleUnit.GetPosition();
        SetPos(pos.X, pos.Y);
        this.defaultColor = defaultColor;
        CreateUnitModel();
        showsAttributeChanges = battleUnit.UnitInfo.IsMain;
        if (showsAttributeChanges) Listen();
    }

    public void OnMove(float x, float y)
    {
        if (!IsDestroy) SetPos(x, y);
    }

    /// <summary>Local position (x, y) with depth y − 50 − 1/x: lower units draw in front; at x = 0 the 1/x term is left out.</summary>
    public void SetPos(float x, float y) => Transform.LocalPosition = new Vector3(x, y, Depth(x, y));

    public static float Depth(float x, float y) => x == 0f ? y - 50f : y - 50f - 1f / x;

    public SkeletalAnimationStateEventData? PlayAnim(string animName, float maxAnimTime, string? eventName) =>
        IsDestroy ? null : unitModel?.PlayAnim(animName, maxAnimTime, eventName);

    public SkeletalAnimationStateEventData? GetStateEventData(string animName, string eventName) =>
        IsDestroy ? null : unitModel?.GetStateEventData(animName, eventName);

    public void OnHit()
    {
        if (IsDestroy || battleUnit == null) return;
        if (hpBar != null)
        {
            hpBar.SceneObject.SetActive(battleUnit.HasAbility<IBattleUnitTargetAbility>());
            hpBar.SetValue(battleUnit.GetHPProgress(), true);
        }
        PlayAnim("hit", float.MaxValue, null);
        unitModel?.Flash();
    }

    public void OnHPRecovery()
    {
        if (IsDestroy || battleUnit == null || battleUnit.IsDeath) return;
        hpBar?.SetValue(battleUnit.GetHPProgress(), true);
    }

    public Transform? GetTransform() => IsDestroy ? null : Transform;

    public Transform? GetHitPoint() => IsDestroy ? null : unitModel?.GetHitPoint();

    public Transform? GetCastPoint(bool isGeneralAttack) => IsDestroy ? null : unitModel?.GetCastPoint(isGeneralAttack);

    public Transform? GetBuffPoint() => IsDestroy ? null : unitModel?.GetBuffPoint();

    public Transform? GetEffectPoint() => IsDestroy ? null : unitModel?.Transform;

    public Transform? GetTipsPoint() => IsDestroy ? null : unitModel?.GetTopPoint();

    public void SetBool(string name, bool value)
    {
        if (!IsDestroy) unitModel?.SetBool(name, value);
    }

    /// <summary>Plays the death and removes the view when the death state's event time has passed.</summary>
    public void OnDie()
    {
        if (IsDestroy) return;
        SetBool("isDeath", true);
        var delay = GetStateEventData(DeathState, DeathEvent)?.Time ?? DefaultDeathDelay;
        showsAttributeChanges = false;
        if (SceneObject.ActiveInHierarchy) StartDelayedCall(delay, static view => ((UnitRender)view).DestroyView());
        else DestroyView();
    }

    /// <summary>Ends the view at once: calls stop reaching it now; its object goes back to its pool, or at the end of the frame.</summary>
    public void DestroyView()
    {
        if (!IsAlive) return;
        IsDestroy = true;
        showsAttributeChanges = false;
        BattleObjectPool.ReleasePooledWithin(Transform);
        BattleObjectPool.Release(SceneObject);
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    private void CreateUnitModel()
    {
        if (battleUnit == null || modelSlot == null) return;
        if (MUnitData.FindData(battleUnit.UnitInfo.Id) is not { } row) return;
        if (unitModel != null)
        {
            ReattachModel(unitModel, row.weaponName);
            return;
        }
        if (BuildModel(row) is not { } built) return;
        if (battleUnit.IsEnemy) modelSlot.LocalScale = new Vector3(-1f, 1f, 1f);
        else HeldWeapon.Show(built, battleUnit.UnitInfo.MergeWeaponIndex);
        built.SetColor("defaultColor", defaultColor);
        InitHPBar();
        CountPlaces();
    }

    // The row's model in the model slot, the scale of its first child moved onto the model itself.
    private UnitModel? BuildModel(MUnitData row)
    {
        if (modelSlot == null) return null;
        unitModel = UnitModelFactory.CreateBattleUnitModel(row, modelSlot);
        if (unitModel == null) return null;
        var model = unitModel.Transform;
        if (model.ChildCount > 0)
        {
            var first = model.GetChild(0);
            model.LocalScale = first.LocalScale;
            first.LocalScale = Vector3.One;
        }
        return unitModel;
    }

    private void InitHPBar()
    {
        if (hpBar == null || battleUnit == null) return;
        if (unitModel?.GetTopPoint() is { } top) hpBar.Transform.Position = top.Position + new Vector3(0f, HpBarLift, 0f);
        hpBar.SetValue(1f, false);
        hpBar.SetEnemy(battleUnit.IsEnemy);
    }

    private void OnAttributeChange(EngineEvent engineEvent)
    {
        if (!showsAttributeChanges || IsDestroy || attributeLevelUpEffectTemplate == null || modelSlot == null) return;
        var effect = BattleObjectPool.Create(attributeLevelUpEffectTemplate, modelSlot);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
    }

    private void Listen()
    {
        if (listening) return;
        EventExpand.AddEventListener(PLAYER_ATTRIBUTE_CHANGE, attributeChange);
        listening = true;
    }

    private void StopListening()
    {
        if (!listening) return;
        EventExpand.RemoveEventListener(PLAYER_ATTRIBUTE_CHANGE, attributeChange);
        listening = false;
    }
}
