/*
 * Slides its element in a straight line to a target, the curve giving the share of the way
 * covered. Play arms the move, OnUpdate advances it each battle tick, and arrival destroys this
 * component.
 */
using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Screens;

/// <summary>Moves a UI element to a world position along a curve on the battle tick, then removes itself.</summary>
public sealed class UIMoveAnimation : BattleComponent
{
    private static readonly AnimationCurve Linear = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private Vector3 startPos;
    private Vector3 endPos;
    /// <summary>
    /// Negative means idle; a duration of 0 ends on the first tick, before the division is reached.
    /// </summary>
    private float duration = -1f;
    private float time;
    private AnimationCurve curve = Linear;
    private UIRect? movedRect;

    public void Play(float duration, Vector3 endPos, AnimationCurve? curve)
    {
        // Until OnStart has set movedRect, the start position is left for OnStart to read.
        if (movedRect != null) startPos = Transform.Position;
        this.curve = curve ?? Linear;
        this.endPos = endPos;
        this.duration = duration;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (duration < 0f) return;
        time += deltaTime;
        if (duration <= time)
        {
            Transform.Position = new Vector3(endPos.X, endPos.Y, 0f);
            duration = -1f;
            SceneObject.Destroy(this);
            return;
        }
        var k = curve.Evaluate(time / duration);
        // From X 2 to 6, k = 0.25 gives 3.
        Transform.Position = new Vector3(startPos.X + (endPos.X - startPos.X) * k, startPos.Y + (endPos.Y - startPos.Y) * k, 0f);
    }

    protected override void OnStart()
    {
        movedRect = UIRect;
        startPos = Transform.Position;
    }
}
