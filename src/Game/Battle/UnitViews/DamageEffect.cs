using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Injection;
using Dunmoor.Framework.UI.Pool;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Framework.UI.Tweens;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Scenes;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>A pooled floating damage number: its text, its "Show" tween and a critical look; back to the pool when the tween ends.</summary>
public sealed class DamageEffect : InjectComponent, IObjectCache
{
    public const string CACHE_KEY = "DamageEffect";
    public const string ShowAnimation = "Show";

    /// <summary>Local z of a number in its layer, in front of the battle.</summary>
    public const float LocalZ = 11f;

    // Offsets (world units) given to consecutive numbers in turn: two numbers in a row stand a short number's width
    // apart sideways, so numbers of hits close together never read as one; the upward steps stay small, so a row of
    // numbers climbs little over the fight.
    private static readonly Vector2[] Spread = [new(0f, 0f), new(0.6f, 0.25f), new(-0.6f, 0.5f), new(0.6f, 0.5f), new(-0.6f, 0.25f)];
    [ThreadStatic] private static int nextSpread;

    /// <summary>Seconds into its show after which a number fades out, and the length of the fade (the show lasts 0.82 s).</summary>
    public const float FadeStart = 0.5f;

    public const float FadeTime = 0.3f;

    private float shown = -1f;

    [Authored] private DunmoorAnimationController? dunmoorAnimationController = null;
    [Authored] private WorldText? damageText = null;
    [Authored] private ABSUIStatus? textStatus = null;

    // Where a number's characters are written (grown for a number of very many unit letters), so showing one makes no string.
    [ThreadStatic] private static char[]? digits;

    [Authored] public string CacheKey { get; set; } = CACHE_KEY;

    public WorldText? DamageText => damageText;

    /// <summary>A number from the pool at a world position under the parent; none when the pool is empty.</summary>
    public static DamageEffect? ShowDamageEffect(GameBigInteger damage, bool isCritical, Vector3 pos, Transform parent)
    {
        var pool = SceneComponentSingleton<IObjectPoolManager>.GetInstance();
        if (pool?.Pop(CACHE_KEY, parent) is not { } obj) return null;
        obj.Transform.Position = pos + new Vector3(Spread[nextSpread], 0f);
        nextSpread = (nextSpread + 1) % Spread.Length;
        var local = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(local.X, local.Y, LocalZ);
        var effect = obj.GetComponent<DamageEffect>();
        effect?.ShowDamage(damage, isCritical);
        return effect;
    }

    public void ShowDamage(GameBigInteger damage, bool isCritical) => Show(damage, isCritical);

    /// <summary>
    /// Shows the number and at once ends its show, which puts it back into the pool: its show tween is built and kept
    /// and its text's characters laid out, so that a copy the pool made and never showed shows a hit's number without
    /// allocating.
    /// </summary>
    public void ShowOnce(GameBigInteger damage) => Show(damage, false)?.Complete();

    private Sequence? Show(GameBigInteger damage, bool isCritical)
    {
        if (damageText != null) damageText.SetChars(CharsOf(damage));
        var show = dunmoorAnimationController?.Play(ShowAnimation);
        textStatus?.SetStatus(isCritical ? 1 : 0);
        shown = 0f;
        Fade();
        SceneComponentSingleton<IBattleRendererManager>.GetInstance()?.AddRenderer(SceneObject);
        return show;
    }

    /// <summary>The number's characters, the same as <see cref="GameBigInteger.ToString"/> gives, in a buffer kept for the next number.</summary>
    public static ReadOnlySpan<char> CharsOf(GameBigInteger damage)
    {
        digits ??= new char[64];
        int length;
        while (!damage.TryFormat(digits, out length)) digits = new char[digits.Length * 2];
        return digits.AsSpan(0, length);
    }

    protected override void Update()
    {
        if (shown < 0f) return;
        shown += Engine.Runtime.Time.DeltaTime;
        Fade();
    }

    // Full strength until the fade starts, then down to nothing, through the label's tint (no new text layout).
    private void Fade()
    {
        if (damageText != null) damageText.Tint = Engine.Color.White.WithAlpha(1f - Math.Clamp((shown - FadeStart) / FadeTime, 0f, 1f));
    }

    /// <summary>Bound to the end of the "Show" tween: back into the pool.</summary>
    public void Destroy()
    {
        shown = -1f;
        SceneComponentSingleton<IBattleRendererManager>.GetInstance()?.RemoveRenderer(SceneObject);
        if (SceneComponentSingleton<IObjectPoolManager>.GetInstance() is { } pool) pool.Push(CacheKey, SceneObject);
        else SceneObject.Destroy(SceneObject);
    }

    public void OnRecover()
    {
    }

    public void OnEnterPool()
    {
    }

    public void OnExitPool()
    {
    }
}
