using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using static Dunmoor.Framework.UI.Animation.SkeletalAnimationState;
using SkeletalAnimationState = Dunmoor.Framework.UI.Animation.SkeletalAnimationState;

namespace Dunmoor.Game.Battle.Headless;

/// <summary>
/// A unit view without drawing: its object follows the unit's logic position, and <see cref="PlayAnim"/> answers
/// the timed event records of the unit template's animator controller. A death ends the view after the death
/// state's "death_event" time (0.1333333 s without one), as the drawn view does, or at once when it is fast.
/// </summary>
public sealed partial class HeadlessUnitRender : IUnitRender
{
    /// <summary>Seconds from death to the end of a view whose death state has no "death_event" record.</summary>
    public const float DefaultDeathDelay = 0.1333333f;

    private readonly AnimatorController? controller;
    private readonly SceneObject? sceneObject;
    private readonly bool fast;

    /// <param name="fast">Ends the view at once on death instead of after the death animation's event.</param>
    public HeadlessUnitRender(AnimatorController? controller, string name = "HeadlessUnit", bool fast = false)
    {
        this.controller = controller;
        this.fast = fast;
        if (EngineRuntime.CurrentOrNull != null) sceneObject = new SceneObject(name);
    }

    public IBattleUnit? Unit { get; private set; }

    public Color DefaultColor { get; private set; } = Color.White;

    /// <summary>The logic position last reported.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDestroy { get; private set; }

    public bool IsDead { get; private set; }

    public int HitCount { get; private set; }

    public void Attach(IBattleUnit battleUnit, Color defaultColor)
    {
        Unit = battleUnit;
        DefaultColor = defaultColor;
        var pos = battleUnit.GetPosition();
        OnMove(pos.X, pos.Y);
    }

    public void OnMove(float x, float y)
    {
        Position = new Vector2(x, y);
        if (sceneObject is { IsDestroyed: false }) sceneObject.Transform.Position = new Vector3(x, y, 0f);
    }

    /// <summary>The event record named <paramref name="eventName"/> of the skeletal state named <paramref name="animName"/>, or none.</summary>
    public SkeletalAnimationStateEventData? PlayAnim(string animName, float maxAnimTime, string? eventName) => FindEvent(animName, eventName);

    /// <summary>Seconds from death to the end of the view: the death state's "death_event" time, or the default.</summary>
    public float DeathDelay => FindEvent("death", "death_event")?.Time ?? DefaultDeathDelay;

    private SkeletalAnimationStateEventData? FindEvent(string animName, string? eventName)
    {
        if (controller == null || string.IsNullOrEmpty(eventName)) return null;
        // Indexed, as an enumerator over the read-only lists would be made on every attack.
        var layers = controller.Layers;
        for (var l = 0; l < layers.Count; l++)
        {
            var states = layers[l].States;
            for (var s = 0; s < states.Count; s++)
            {
                var behaviours = states[s].Behaviours;
                for (var b = 0; b < behaviours.Count; b++)
                {
                    if (behaviours[b] is not SkeletalAnimationState { SkeletalAnimationStateEventDatas: { } events } skeletal || skeletal.StateName != animName) continue;
                    foreach (var record in events)
                    {
                        if (record.EventName == eventName) return record;
                    }
                }
            }
        }
        return null;
    }

    public void OnHit() => HitCount++;

    public Transform? GetTransform() => sceneObject?.Transform;

    public Transform? GetHitPoint() => GetTransform();

    public Transform? GetCastPoint(bool isGeneralAttack) => GetTransform();

    public Transform? GetBuffPoint() => GetTransform();

    public Transform? GetEffectPoint() => GetTransform();

    public Transform? GetTipsPoint() => GetTransform();

    public void SetBool(string name, bool value)
    {
    }

    /// <summary>Marks the view dead and ends it after <see cref="DeathDelay"/> of game time (at once when fast or without a frame loop).</summary>
    public void OnDie()
    {
        if (IsDead || IsDestroy) return;
        IsDead = true;
        var delay = fast ? 0f : DeathDelay;
        if (delay <= 0f || EngineRuntime.CurrentOrNull == null)
        {
            Destroy();
            return;
        }
        DeathWait.Start(this, delay);
    }

    public void OnHPRecovery()
    {
    }

    /// <summary>Ends the view; its unit then counts as dead.</summary>
    public void Destroy()
    {
        if (IsDestroy) return;
        IsDestroy = true;
        SceneObject.Destroy(sceneObject);
    }
}
