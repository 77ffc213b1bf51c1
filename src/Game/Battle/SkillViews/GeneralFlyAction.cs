using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>
/// Carries its object from a caster to a target transform (followed while it moves) or a position in a given time,
/// along a named arc (5 world units per unit of the arc curve) with a named ease. A target that disappears midway
/// leaves the flyer flying to its last known position.
/// </summary>
public sealed class GeneralFlyAction : BattleComponent, IFlyAction, IPoolReset
{
    /// <summary>World units of height per unit of the arc curve.</summary>
    public const float ArcHeight = 5f;

    private static readonly AnimationCurve Linear = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private static readonly HashSet<string> MissingCurves = new(StringComparer.Ordinal);

    private AnimationCurve? trackCurve;
    private AnimationCurve easeCurve = Linear;
    private Transform? target;
    private float timer;
    private float flyTime;
    private Vector3 startPos;
    private bool isTarget;
    private Vector3 endPos;
    private bool isDestry;
    private bool isDestryObject = true;
    // Parked, or made ahead on a projectile's copy: nothing moves until a throw sets it off.
    private bool idle;

    public bool IsFinished => isDestry;

    /// <summary>True once <see cref="Stop"/> removed it: it is on its way out and flies no more.</summary>
    internal bool IsRemoved { get; private set; }

    public bool IsTarget => isTarget;

    public Vector3 EndPos => endPos;

    public float FlyTime => flyTime;

    public void SetInfo(float time, string? travel, Transform? caster, Transform? target, bool destroy)
    {
        Begin(time, travel, caster);
        this.target = target;
        isTarget = target != null;
        endPos = target?.Position ?? startPos;
        isDestryObject = destroy;
    }

    public void SetInfo(float time, string? travel, Transform? caster, Vector2 target, bool destroy)
    {
        Begin(time, travel, caster);
        this.target = null;
        isTarget = false;
        endPos = new Vector3(target.X, target.Y, startPos.Z);
        isDestryObject = destroy;
    }

    /// <summary>Removes the fly action at once (it moves nothing more, even in this frame); the object stays.</summary>
    public void Stop()
    {
        isDestry = true;
        IsRemoved = true;
        if (IsAlive) Engine.Scenes.SceneObject.Destroy(this);
    }

    /// <summary>
    /// Stops the flight where it is (it moves nothing more, even in this frame), as <see cref="Stop"/> does, but stays on
    /// its object, idle, for the object's next flight.
    /// </summary>
    internal void Halt()
    {
        isDestry = true;
        target = null;
    }

    /// <summary>
    /// Ready for another flight of the same object, as a new fly action is: its state reset, and not moving in this
    /// frame, as a new one first moves in the frame after it was added.
    /// </summary>
    internal void Rearm()
    {
        ResetForReuse();
        ReadyFrame = Engine.Runtime.Time.FrameCount;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (isDestry || idle) return;
        if (isTarget)
        {
            if (target is not { IsAlive: true })
            {
                target = null;
                if (timer >= flyTime) return;
                isTarget = false;
            }
            else
            {
                endPos = target.Position;
            }
        }
        timer += deltaTime;
        Place(Math.Clamp(flyTime > 0f ? timer / flyTime : 1f, 0f, 1f));
        if (timer < flyTime) return;
        target = null;
        Destry();
    }

    /// <summary>Back to a new fly action's state: its object was handed back to its pool.</summary>
    public void ResetForReuse()
    {
        target = null;
        timer = 0f;
        isTarget = false;
        isDestry = false;
        isDestryObject = true;
        idle = true;
    }

    /// <summary>
    /// A projectile's copy made ahead carries an idle fly action, as a copy that flew does, so that its first throw adds
    /// none.
    /// </summary>
    internal static void AddIdle(SceneObject copy) => (copy.GetComponent<GeneralFlyAction>() ?? copy.AddComponent<GeneralFlyAction>()).idle = true;

    private void Begin(float time, string? travel, Transform? caster)
    {
        idle = false;
        easeCurve = Linear;
        trackCurve = null;
        flyTime = time;
        var curves = EffectAnimationCurveManager.GetInstance().GetAnimationCurve(travel);
        if (curves == null)
        {
            // A name the asset lacks flies straight with a linear ease rather than stranding the projectile.
            if (MissingCurves.Add(travel ?? string.Empty)) EngineLog.Error("not found AnimationCurve :" + travel);
        }
        else
        {
            trackCurve = curves.Travel;
            if (curves.Ease.Length > 0) easeCurve = curves.Ease;
        }
        if (caster != null) Transform.Position = caster.Position;
        startPos = Transform.Position;
    }

    private void Place(float t)
    {
        var e = easeCurve.Evaluate(t);
        var h = trackCurve?.Evaluate(t) ?? 0f;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(
            startPos.X + (endPos.X - startPos.X) * e,
            startPos.Y + (endPos.Y - startPos.Y) * e + ArcHeight * h,
            z);
    }

    // A flight that ends its object hands the object back; one that leaves it (a missile's attack) stays on it, idle,
    // for its next flight.
    private void Destry()
    {
        isDestry = true;
        if (isDestryObject) BattleObjectPool.Release(SceneObject);
    }
}
