/*
 * Each extension wraps a property in getter and setter lambdas, starts the tween on the current
 * runtime's runner and makes the rectangle or graphic its target, so Tweening.Kill given that
 * object finds it. Those built by Tweening.To read their start value when the tween starts, not
 * when the method is called.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Tweens;

/// <summary>Tweens of UI rectangles and graphics.</summary>
public static class UiTweens
{
    public static Tweener<Vector2> AnchoredMoveTo(this UIRect r, Vector2 end, float duration) =>
        Tweening.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r);

    /// <summary>
    /// The jump runs on Vector3, so z goes in as 0 and is dropped when writing back.
    /// </summary>
    public static JumpTweener AnchoredJumpTo(this UIRect r, Vector2 end, float height, int count, float duration) =>
        Tweening.Start(new JumpTweener(
            () => new Vector3(r.AnchoredPosition, 0),
            v => r.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(end, 0), height, count, duration)).SetTarget(r);

    public static Tweener<Vector2> SizeTo(this UIRect r, Vector2 end, float duration) =>
        Tweening.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetTarget(r);

    public static Tweener<Color> ColorTo(this Graphic g, Color end, float duration) =>
        Tweening.To(() => g.Color, v => g.Color = v, end, duration).SetTarget(g);

    /// <summary>Tweens the colour's alpha only.</summary>
    public static Tweener<float> FadeTo(this Graphic g, float alpha, float duration) =>
        Tweening.To(() => g.Color.A, v => g.Color = g.Color with { A = v }, alpha, duration).SetTarget(g);
}
