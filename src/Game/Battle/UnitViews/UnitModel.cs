using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.UI.Animation;
using Dunmoor.Game.Battle.Update;
using static Dunmoor.Framework.UI.Animation.SkeletalAnimationState;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>
/// The animated model of a unit, in battle and on screens: its five named slots, its skeletal animator and its tint,
/// the product of the base colour and every tint registered under a key (the battle's unit colour, animator states).
/// </summary>
public sealed partial class UnitModel : BattleComponent
{
    public const string PROPERTY_NAME = "_Color";

    /// <summary>How long a hit lights the model white.</summary>
    public const float FlashSeconds = 0.1f;

    // One material for every flashing model: white added over the picture's opaque pixels.
    private static readonly Material FlashMaterial = NewFlashMaterial();

    private readonly Dictionary<string, Color> colorList = new(StringComparer.Ordinal);
    private readonly Color defaultColor = Color.White;
    private Transform? attackCastSlot;
    private Transform? skillCastSlot;
    private Transform? hitSlot;
    private Transform? buffSlot;
    private Transform? topSlot;
    private SkeletalAnimator? skeletalAnimator;
    private WorldRenderer? tinted;
    private float flashLeft;

    /// <summary>Whether a hit's white flash shows now.</summary>
    public bool IsFlashing => flashLeft > 0f;

    /// <summary>The tint shown now.</summary>
    public Color CurrentColor { get; private set; } = Color.White;

    public IReadOnlyDictionary<string, Color> Colors => colorList;

    public Transform? GetHitPoint() => hitSlot;

    public Transform? GetCastPoint(bool isGeneralAttack) => isGeneralAttack ? attackCastSlot : skillCastSlot;

    public Transform? GetBuffPoint() => buffSlot;

    public Transform? GetTopPoint() => topSlot;

    public void SetWeapon(string? weaponName) => SceneObject.GetComponentInChildren<SkeletalWeapon>(includeInactive: true)?.SetWeapon(weaponName);

    /// <summary>Plays the state and answers its first timed event named <paramref name="eventName"/>, or none.</summary>
    public SkeletalAnimationStateEventData? PlayAnim(string animName, float maxAnimTime, string? eventName)
    {
        var records = Animator?.Play(animName, maxAnimTime);
        if (records == null || eventName == null) return null;
        foreach (var record in records)
        {
            if (record.EventName == eventName) return record;
        }
        return null;
    }

    public SkeletalAnimationStateEventData? GetStateEventData(string animName, string eventName) => Animator?.GetStateEventData(animName, eventName);

    public void SetBool(string name, bool value) => Animator?.SetBool(name, value);

    public void SetColor(string id, Color color)
    {
        colorList[id] = color;
        UpdateColor();
    }

    public void RemoveColor(string id)
    {
        if (colorList.Remove(id)) UpdateColor();
    }

    /// <summary>Lights the model white for <see cref="FlashSeconds"/> of battle time; a new hit starts the flash again.</summary>
    public void Flash()
    {
        flashLeft = FlashSeconds;
        if (Skeleton is { } skeleton) skeleton.Material = FlashMaterial;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (flashLeft <= 0f) return;
        flashLeft -= deltaTime;
        if (flashLeft <= 0f && Skeleton is { } skeleton) skeleton.Material = null;
    }

    protected override void OnAwake()
    {
        attackCastSlot = this.Find("AttackCastSlot");
        skillCastSlot = this.Find("SkillCastSlot");
        hitSlot = this.Find("HitSlot");
        buffSlot = this.Find("BuffSlot");
        topSlot = this.Find("TopSlot");
    }

    private SkeletonView? Skeleton => (tinted ??= SceneObject.GetComponentInChildren<WorldRenderer>(includeInactive: true)) as SkeletonView;

    private static Material NewFlashMaterial()
    {
        var material = new Material("Sprites/Default", "HitFlash");
        material.SetColor(MaterialParameters.AddedColor, new Color(1f, 1f, 1f, 0.6f));
        return material;
    }

    private SkeletalAnimator? Animator => skeletalAnimator ??= SceneObject.GetComponentInChildren<SkeletalAnimator>(includeInactive: true);

    // The product of the base colour and every registered tint, on the first renderer under the model.
    private void UpdateColor()
    {
        var color = defaultColor;
        foreach (var tint in colorList.Values) color *= tint;
        CurrentColor = color;
        tinted ??= SceneObject.GetComponentInChildren<WorldRenderer>(includeInactive: true);
        if (tinted != null) tinted.Tint = color;
    }
}
